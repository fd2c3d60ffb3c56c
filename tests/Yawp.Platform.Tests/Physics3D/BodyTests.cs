/*
 * Checks how 3D rigid bodies move, rest, sleep and wake by playing small scenes at a fixed step
 * and comparing positions and speeds with values worked out by hand. A test places bodies through
 * the static Scene3D builders, lets its own scene step them, then reads the body and often its
 * transform, which must agree. Most changes are made between steps, so the assertions also show
 * that the coming step picks them up. Step counts matter: sixty make one second, and a body must
 * lie still for its SleepTime before it counts as asleep.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3D;

public class BodyTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row starts with
    /// a scene of its own and no bodies left by another row.
    /// </summary>
    readonly Scene3D scene = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_falls_by_half_g_t_squared_unless_gravity_is_off(bool useGravity)
    {
        var ball = Scene3D.Ball(new Vector3(0f, 100f, 0f));
        ball.UseGravity = useGravity;
        ball.LinearDamping = 0f;
        scene.Step(60);
        // With gravity on, the expected drop after one second is 9.81 * 61 / 120 = 4.987, not the
        // 4.905 of the continuous formula, because each step updates the speed before the
        // position. The tolerance of 0.001 is tight enough to tell the two apart.
        float g = useGravity ? 9.81f : 0f;
        // Semi-implicit Euler over 60 steps: v = g t, the drop is g t² (n + 1) / 2n.
        Assert.Equal(g * 61f / 120f, 100f - ball.Position.Y, 1e-3f);
        Assert.Equal(-g, ball.Velocity.Y, 1e-3f);
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    /// <summary>
    /// The number is the height of the body's origin above the ground's top at y = 0, which is half
    /// the shape's vertical extent. The box scaled to 2 in y rests at 1. For the child sphere, its
    /// centre rests at 0.5 and the root sits 1 higher, at 1.5.
    /// </summary>
    public static TheoryData<string, float> Resting => new()
    {
        { "sphere r0.5", 0.5f },
        { "box 1", 0.5f },
        { "box 1 scaled y2", 1f },
        { "capsule r0.25 h2 upright", 1f },
        { "capsule r0.25 h2 along x", 0.25f },
        { "sphere on a child 1 below", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void A_body_falls_and_comes_to_rest_on_a_static_box(string shape, float height)
    {
        Scene3D.Ground();
        var o = Scene3D.At(shape, new Vector3(0f, 3f, 0f));
        switch (shape)
        {
            case "sphere r0.5": o.AddComponent<SphereCollider>(); break;
            case "box 1": o.AddComponent<BoxCollider>(); break;
            case "box 1 scaled y2": o.AddComponent<BoxCollider>(); o.Transform.LocalScale = new Vector3(1f, 2f, 1f); break;
            // The child is placed at y = 2 under a root at y = 3, so the collider belongs to a
            // body whose origin lies outside the sphere.
            case "sphere on a child 1 below": Scene3D.At("child", new Vector3(0f, 2f, 0f), o).AddComponent<SphereCollider>(); break;
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                // Direction picks the capsule's long axis, 0 for x and 1 for y. Lying along x it
                // rests on its radius, 0.25; upright it rests on half its height, 1.
                capsule.Direction = shape.EndsWith("along x") ? 0 : 1;
                break;
        }
        var rb = o.AddComponent<Rigidbody>();
        // An upright capsule topples; it is kept standing to measure its length.
        if (shape.EndsWith("upright")) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        scene.Step(240);
        Assert.Equal(height, rb.Position.Y, 0.02f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(rb.IsSleeping(), "a resting body falls asleep");
        Assert.Equal(rb.Position, o.Transform.Position);
    }

    [Fact]
    public void A_body_falls_asleep_after_its_sleep_time_under_its_threshold_and_a_zero_threshold_keeps_it_awake()
    {
        Scene3D.Ground();
        var standard = Scene3D.Ball(new Vector3(0f, 0.5f, 0f), name: "standard");
        var quick = Scene3D.Ball(new Vector3(3f, 0.5f, 0f), name: "quick");
        // The two waits straddle the first check. After 30 steps, half a second has passed, which
        // is more than 0.25 but less than the standard 1; after 90 steps, one and a half seconds
        // have passed and the standard ball must sleep too.
        quick.SleepTime = 0.25f;
        var restless = Scene3D.Ball(new Vector3(-3f, 0.5f, 0f), name: "restless");
        restless.SleepThreshold = 0f;
        Assert.Equal(0.25f, quick.SleepTime);
        Assert.Equal(1f, standard.SleepTime);

        scene.Step(30);
        Assert.True(quick.IsSleeping(), "asleep a quarter second after it settled");
        Assert.True(standard.IsAwake(), "the standard wait is a second");
        scene.Step(60);
        Assert.True(standard.IsSleeping());
        scene.Step(120);
        Assert.True(restless.IsAwake());
        Assert.Equal(0.5f, restless.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData("disable the ground")]
    [InlineData("move the ground away")]
    [InlineData("make the ground a trigger")]
    [InlineData("ignore the layer pair")]
    [InlineData("move the ground to an ignored layer")]
    [InlineData("destroy the ground")]
    [InlineData("teleport the kinematic body of the ground")]
    public void A_sleeping_ball_falls_when_its_ground_goes(string change)
    {
        var ground = Scene3D.Ground(width: 4f);
        // Only the last row gives the ground a body; in the others it is a bare static collider.
        // The kinematic row therefore tests moving the body itself rather than the transform.
        var carrier = change.Contains("kinematic") ? ground.SceneObject.AddComponent<Rigidbody>() : null;
        if (carrier != null) carrier.IsKinematic = true;
        var ball = Scene3D.Ball(new Vector3(0f, 1f, 0f));
        // The ball drops only half a unit before it lands, so 200 steps leave well over the
        // standard second of rest it needs to fall asleep.
        scene.Step(200);
        Assert.True(ball.IsSleeping());
        switch (change)
        {
            case "disable the ground": ground.Enabled = false; break;
            case "move the ground away": ground.Transform.Position = new Vector3(100f, 0f, 0f); break;
            case "make the ground a trigger": ground.IsTrigger = true; break;
            // Ball and ground share layer 0 here, so the pair to ignore is layer 0 with itself.
            case "ignore the layer pair": Physics.IgnoreLayerCollision(0, 0); break;
            case "move the ground to an ignored layer": Physics.IgnoreLayerCollision(0, 5); ground.SceneObject.Layer = 5; break;
            case "destroy the ground": scene.runtime.Destroy(ground.SceneObject); break;
            case "teleport the kinematic body of the ground": Required(carrier).Position = new Vector3(100f, 0f, 0f); break;
        }
        scene.Step(60);
        // A ball still held by the ground would stay at 0.5, so a centre below -0.5 proves that it
        // woke and fell.
        Assert.True(ball.Position.Y < -0.5f, $"ball at {ball.Position.Y}");
    }

    /// <summary>
    /// The third value is whether the ground hears anything. A trigger still reports the ball but
    /// does not hold it, so the ball stays above zero only in the row where the pair is neither
    /// ignored nor a trigger.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void Layers_the_matrix_ignores_never_touch(bool ignore, bool trigger, bool touches)
    {
        var ground = Scene3D.Ground();
        ground.SceneObject.Layer = 9;
        ground.IsTrigger = trigger;
        var groundLog = ground.SceneObject.AddComponent<Recorder>();
        var ball = Scene3D.Ball(new Vector3(0f, 2f, 0f));
        ball.SceneObject.Layer = 8;
        // The pair is set as (9, 8) and read back as (8, 9), so the matrix has to be symmetric.
        Physics.IgnoreLayerCollision(9, 8, ignore);
        scene.Step(90);
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(touches, groundLog.log.Count > 0);
        Assert.Equal(!ignore && !trigger, ball.Position.Y > 0f);
    }

    [Fact]
    public void The_matrix_copied_from_the_2D_world_lets_a_resting_ball_through()
    {
        Scene3D.Ground().SceneObject.Layer = 9;
        var ball = Scene3D.Ball(new Vector3(0f, 0.5f, 0f));
        ball.SceneObject.Layer = 8;
        scene.Step(30);
        // The pair is ignored in the 2D world alone; the 3D world learns of it through the copy.
        // The pair (8, 8) is checked afterwards to show that the copy did not switch off more than
        // was set.
        Physics2DWorld.For(scene.runtime).IgnoreLayerCollision(8, 9);
        scene.World.CopyLayerCollisionMatrix(Physics2DWorld.For(scene.runtime));
        scene.Step(30);
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));
        Assert.True(ball.Position.Y < -0.5f, $"ball at {ball.Position.Y}");
    }

    [Fact]
    public void Moving_the_transform_teleports_a_dynamic_body_and_keeps_its_velocity()
    {
        var ball = Scene3D.Ball(new Vector3(0f, 50f, 0f));
        ball.LinearDamping = 0f;
        scene.Step(30);
        var v = ball.Velocity;
        ball.Transform.Position = new Vector3(5f, 20f, 1f);
        scene.Step();
        Assert.Equal(5f, ball.Position.X, 1e-4f);
        Assert.Equal(1f, ball.Position.Z, 1e-4f);
        // One step of gravity is added to the kept velocity before it moves the ball from its new
        // place. After 30 undamped steps the speed is -4.905, the next step makes it -5.069, and
        // the ball ends at 20 - 0.084 = 19.916.
        Assert.Equal(20f + (v.Y - 9.81f * Scene3D.Dt) * Scene3D.Dt, ball.Position.Y, 1e-3f);
    }

    [Fact]
    public void Moving_a_parent_carries_a_static_collider_without_a_body_along()
    {
        var level = new SceneObject("level");
        Scene3D.Ground(width: 4f).SceneObject.SetParent(level);
        var ball = Scene3D.Ball(new Vector3(20f, 2f, 0f));
        // The ground spans x from -2 to 2 until its parent moves, so the ball at x = 20 can land
        // only if the collider followed.
        level.Transform.Position = new Vector3(20f, 0f, 0f);
        scene.Step(120);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_ahead_of_it()
    {
        Scene3D.Ground();
        var pusher = Scene3D.Crate(new Vector3(-2f, 0.5f, 0f), Vector3.One, "pusher");
        pusher.IsKinematic = true;
        var crate = Scene3D.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.Step(120);
        Assert.True(crate.IsSleeping(), "the crate has settled");

        for (int i = 1; i <= 120; i++)
        {
            // The pusher advances 3 / 120 = 0.025 a step and meets the crate at step 40, when its
            // centre is at -1. Both are one unit wide, so touching centres are 1 apart and the
            // check below allows 0.03 of overlap.
            pusher.Transform.Position = new Vector3(-2f + 3f * i / 120f, 0.5f, 0f);
            scene.Step();
            Assert.True(crate.Position.X - pusher.Position.X > 0.97f, $"step {i}: the pusher at {pusher.Position.X} sank into the crate at {crate.Position.X}");
        }
        Assert.Equal(1f, pusher.Position.X, 1e-4f);
        Assert.Equal(1f, pusher.Transform.Position.X, 1e-4f);
        // The last step still moved the pusher, yet its Velocity reads zero: moving a kinematic
        // body by its transform does not show up there.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        Assert.True(crate.Position.X > 1.9f, $"crate at {crate.Position.X}");
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
    }

    [Fact]
    public void A_lone_kinematic_capsule_goes_where_its_transform_goes_and_a_crate_it_meets_later_feels_it_once()
    {
        // Alone in the world (the head on a level without 3D objects): moved, turned and resized every step.
        var o = Scene3D.At("head", new Vector3(-10f, 0.5f, 0f));
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Direction = 0;
        var head = o.AddComponent<Rigidbody>();
        head.IsKinematic = true;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f);
        for (int i = 1; i <= 60; i++)
        {
            o.Transform.SetPositionAndRotation(new Vector3(-10f + 0.1f * i, 0.5f, 0f), turn * o.Transform.Rotation);
            // The height cycles through 1.001, 1.002 and 1, so the shape changes on each step
            // along with the pose.
            capsule.Height = 1f + 0.001f * (i % 3);
            scene.Step();
            Assert.Equal(-10f + 0.1f * i, head.Position.X, 1e-4f);
            Assert.Equal(o.Transform.Position, head.Position);
        }
        // Sixty turns of 0.01 radians make 0.6. The angle comes from W as 2 acos |W|, where the
        // absolute value makes a quaternion and its negative count as the same rotation.
        Assert.Equal(0.6f, 2f * MathF.Acos(MathF.Abs(head.Rotation.W)), 1e-3f);

        // A crate on the capsule's way: the step runs again, and the crate hears one enter for all the pushes.
        o.Transform.Rotation = Quaternion.Identity;
        var crate = Scene3D.Crate(new Vector3(-2f, 0.5f, 0f), Vector3.One);
        crate.UseGravity = false;
        var heard = crate.SceneObject.AddComponent<Recorder>();
        for (int i = 1; i <= 60; i++)
        {
            // The path goes on from x = -4, where the first loop ended. The capsule reaches half a
            // unit ahead of its centre and the crate's near face is at -2.5, so they meet when the
            // centre is near -3, about step 20.
            o.Transform.Position = new Vector3(-4f + 0.05f * i, 0.5f, 0f);
            capsule.Height = 1f + 0.001f * (i % 3);
            scene.Step();
        }
        Assert.True(crate.Position.X > -1.5f, $"the crate was pushed (at {crate.Position.X})");
        Assert.Equal("collision enter head", heard.Folded()[0]);
        // The count runs over the raw log, so a second enter caused by resizing the capsule during
        // contact would fail here.
        Assert.Equal(1, heard.log.Count(e => e == "collision enter head"));
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_the_transform()
    {
        var wheel = Scene3D.Ball(Vector3.Zero);
        wheel.UseGravity = false;
        wheel.AngularDamping = 0f;
        wheel.AngularVelocity = new Vector3(0f, 90f, 0f);
        scene.Step(60);
        Assert.Equal(90f, wheel.AngularVelocity.Y, 1e-2f);
        Assert.Equal(90f, wheel.Transform.EulerAngles.Y, 0.5f);
    }

    /// <summary>
    /// A force of 10 on mass 2 lasts one step and gives 10 / 60 / 2 = 0.083; an impulse of 10 is
    /// applied whole and gives 5. The two extra steps at the end would raise the speed if the force
    /// were kept.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Scene3D.Dt / 2f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    public void A_force_acts_on_the_coming_step_only(ForceMode mode, float expectedSpeed)
    {
        var ball = Scene3D.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.LinearDamping = 0f;
        ball.Mass = 2f;
        scene.Step();
        ball.AddForce(new Vector3(0f, 0f, 10f), mode);
        scene.Step();
        Assert.Equal(expectedSpeed, ball.Velocity.Z, 1e-4f);
        scene.Step(2);
        Assert.Equal(expectedSpeed, ball.Velocity.Z, 1e-4f);
    }

    [Theory]
    [InlineData("force")]
    [InlineData("force at a point")]
    [InlineData("impulse")]
    [InlineData("torque")]
    [InlineData("velocity")]
    [InlineData("angular velocity")]
    public void A_push_wakes_a_sleeping_body_and_moves_it_in_the_same_step(string push)
    {
        Scene3D.Ground();
        var ball = Scene3D.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Step(150);
        Assert.True(ball.IsSleeping());
        switch (push)
        {
            // A force of 600 over one step of 1/60 second amounts to the same push as the impulse
            // of 10 below.
            case "force": ball.AddForce(new Vector3(600f, 0f, 0f)); break;
            case "force at a point": ball.AddForceAtPosition(new Vector3(600f, 0f, 0f), new Vector3(0f, 0.5f, 0f)); break;
            case "impulse": ball.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse); break;
            case "torque": ball.AddTorque(new Vector3(0f, 0f, -20f), ForceMode.Impulse); break;
            case "velocity": ball.Velocity = new Vector3(10f, 0f, 0f); break;
            case "angular velocity": ball.AngularVelocity = new Vector3(0f, 0f, -3000f); break;
        }
        scene.Step();
        Assert.True(ball.IsAwake());
        // Rounding can leave |W| slightly above 1, for which Acos returns NaN, so it is capped
        // first.
        float turnedDegrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(ball.Rotation.W))) * 180f / MathF.PI;
        Assert.True(ball.Position.X > 0.01f || turnedDegrees > 1f, $"ball at {ball.Position.X}, turned {turnedDegrees}°");
    }

    [Theory]
    [InlineData(ForceMode.Force, 1f * Scene3D.Dt)]
    [InlineData(ForceMode.Impulse, 1f)]
    public void A_torque_spins_a_ball_by_torque_over_inertia(ForceMode mode, float angularImpulse)
    {
        // A solid ball of mass 2 and radius 0.5: inertia 2/5 m r² = 0.2.
        var ball = Scene3D.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.AngularDamping = 0f;
        ball.Mass = 2f;
        scene.Step();
        ball.AddTorque(new Vector3(1f, 0f, 0f), mode);
        scene.Step(3);
        // The force row expects 1 / 60 / 0.2 = 0.083 radians per second, or 4.77 degrees; the
        // impulse row expects 5 radians, or 286.5 degrees. Three steps have run, so a torque that
        // acted more than once would show.
        Assert.Equal(angularImpulse / 0.2f * 180f / MathF.PI, ball.AngularVelocity.X, 0.01f);
    }
}
