/*
 * Covers Rigidbody2D and the 2D colliders as game code sees them: motion under gravity and forces,
 * resting contact, layers, sleeping, kinematic moves, mass and bad outlines. Each test places
 * objects through the Scene2D builders, advances the scene by a number of 1/60 second steps and
 * compares the positions and velocities read back from the components with values worked out by
 * hand. Sixty steps are one second, and a default ball has radius 0.5, which explains most of the
 * expected numbers.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

public class BodyTests
{
    readonly Scene2D scene = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_ball_falls_by_half_g_t_squared_scaled_by_its_gravity_scale(float gravityScale)
    {
        var ball = Scene2D.Ball(0f, 100f);
        ball.GravityScale = gravityScale;
        scene.Step(60);
        // With t = 1 second the distance is 4.905 times the scale. The 3 percent tolerance covers
        // the difference between summed steps and the smooth formula, and the small constant keeps
        // a tolerance for scale 0, where the ball must stay put.
        float expected = 0.5f * 9.81f * gravityScale;
        Assert.Equal(expected, 100f - ball.Position.Y, expected * 0.03f + 1e-4f);
        Assert.Equal(-9.81f * gravityScale, ball.Velocity.Y, 0.01f + 0.01f * gravityScale);
        Assert.Equal(ball.Position.Y, ball.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void The_same_scene_plays_out_bit_for_bit_the_same_in_a_fresh_runtime()
    {
        static List<Vector2> Play()
        {
            var scene = new Scene2D();
            Scene2D.Ground(degrees: 5f);
            var balls = Enumerable.Range(0, 12).Select(i => Scene2D.Ball(0.3f * (i % 4), 1f + 0.9f * i, radius: 0.4f)).ToList();
            // The hinge puts a joint solve into the scene besides the contacts, so both take part
            // in the comparison.
            balls[0].SceneObject.AddComponent<HingeJoint2D>().ConnectedBody = balls[1];
            scene.Step(120);
            return balls.Select(b => b.Position).ToList();
        }
        // The lists are compared without a tolerance: a difference in the last bit of one
        // coordinate after 120 steps fails the test.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_ball_comes_to_rest_on_a_static_box()
    {
        Scene2D.Ground();
        var ball = Scene2D.Ball(0f, 3f);
        scene.Step(150);
        // The ground's top face is at 0, so the centre rests one radius above it.
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignoring_a_layer_pair_lets_a_resting_ball_fall_through(bool ignore)
    {
        var ground = Scene2D.Ground();
        ground.SceneObject.Layer = 9;
        var ball = Scene2D.Ball(0f, 1f);
        ball.SceneObject.Layer = 8;
        scene.Step(30);
        // The pair is set as (9, 8) and read back as (8, 9), since the order of the layers must
        // not matter. It changes while the ball is already in contact, so existing contacts have
        // to respect it too.
        Physics2D.IgnoreLayerCollision(9, 8, ignore);
        scene.Step(60);
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(8, 9));
        // With ignore false the ball must still lie on the ground; that row guards against the
        // call itself breaking the contact.
        Assert.Equal(ignore, ball.Position.Y < -1f);
    }

    [Theory]
    [InlineData("ignore the layer pair")]
    [InlineData("move the ground to an ignored layer")]
    [InlineData("disable the ground")]
    [InlineData("move the ground away")]
    [InlineData("make the ground a trigger")]
    public void A_sleeping_ball_falls_when_its_ground_goes(string change)
    {
        var ground = Scene2D.Ground(width: 4f);
        var ball = Scene2D.Ball(0f, 1f);
        scene.Step(200);
        // The change below has to wake the ball. If it were still awake here, the test would pass
        // without showing that.
        Assert.True(ball.IsSleeping());
        switch (change)
        {
            // Ball and ground share layer 0, so ignoring the layer against itself separates them.
            case "ignore the layer pair": Physics2D.IgnoreLayerCollision(0, 0); break;
            case "move the ground to an ignored layer": Physics2D.IgnoreLayerCollision(0, 5); ground.SceneObject.Layer = 5; break;
            case "disable the ground": ground.Enabled = false; break;
            case "move the ground away": ground.Transform.Position = new Vector3(100f, 0f, 0f); break;
            case "make the ground a trigger": ground.IsTrigger = true; break;
        }
        scene.Step(60);
        // The ball rested at 0.5, so a centre below -0.5 is lower than sinking in or jitter could
        // explain.
        Assert.True(ball.Position.Y < -0.5f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var ball = Scene2D.Ball(0f, 50f);
        scene.Step(30);
        var v = ball.Velocity;
        ball.Transform.Position = new Vector3(5f, 20f, 0f);
        scene.Step();
        Assert.Equal(5f, ball.Position.X, 1e-4f);
        // The step after the teleport goes on from the old velocity: gravity is added for one
        // step, then the ball moves by the result from its new height of 20.
        Assert.Equal(20f + (v.Y - 9.81f * Scene2D.Dt) * Scene2D.Dt, ball.Position.Y, 1e-3f);
    }

    [Fact]
    public void Moving_a_parent_carries_a_static_collider_without_a_body_along()
    {
        var level = new SceneObject("level");
        Scene2D.Ground(width: 4f).SceneObject.SetParent(level);
        var ball = Scene2D.Ball(20f, 2f);
        // The ground started 4 wide around x = 0, so the ball at x = 20 lands only if the collider
        // followed its parent.
        level.Transform.Position = new Vector3(20f, 0f, 0f);
        scene.Step(120);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_the_transform()
    {
        var wheel = Scene2D.Ball(0f, 0f, radius: 1f);
        wheel.GravityScale = 0f;
        wheel.AngularDamping = 0f;
        wheel.AngularVelocity = 90f;
        scene.Step(60);
        Assert.Equal(90f, wheel.AngularVelocity, 1e-3f);
        Assert.Equal(90f, wheel.Rotation, 0.5f);
        Assert.Equal(90f, wheel.Transform.EulerAngles.Z, 0.5f);

        // A torque impulse changes the spin by impulse / inertia radians a second.
        float inertia = wheel.Mass * 1f * 1f / 2f;
        wheel.AddTorque(1f, ForceMode2D.Impulse);
        // No step runs between the impulse and this check, so the change must show at once. The
        // factor 180 / pi turns radians into degrees, and the inertia is that of a solid disc of
        // radius 1, half its mass.
        Assert.Equal(90f + 1f / inertia * 180f / MathF.PI, wheel.AngularVelocity, 0.01f);
    }

    /// <summary>
    /// A force gives 10 / 60 / 2, about 0.083, and an impulse 10 / 2 = 5, for the mass of 2 set
    /// below.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 10f * Scene2D.Dt / 2f)]
    [InlineData(ForceMode2D.Impulse, 10f / 2f)]
    public void A_force_acts_for_one_step_only(ForceMode2D mode, float expectedSpeed)
    {
        // The shape sits off the body's origin: a force at the centre of mass must not turn it.
        var ball = Scene2D.Ball(0f, 0f);
        var shape = ball.GetComponent<CircleCollider2D>();
        Assert.NotNull(shape);
        shape.Offset = new Vector2(1f, 0f);
        ball.GravityScale = 0f;
        ball.Mass = 2f;
        scene.Step();
        ball.AddForce(new Vector2(0f, 10f), mode);
        // Three steps, not one: a force that stayed in effect would reach three times the expected
        // speed.
        scene.Step(3);
        Assert.Equal(expectedSpeed, ball.Velocity.Y, 1e-4f);
        Assert.Equal(0f, ball.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_and_carries_what_rests_on_it()
    {
        var platform = Scene2D.At("platform", 0f, 0f).AddComponent<Rigidbody2D>();
        platform.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
        platform.IsKinematic = true;
        var box = Scene2D.At("box", 0f, 0.75f).AddComponent<Rigidbody2D>();
        box.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        // The box starts with its underside at 0.5, a gap of 0.25 above the platform, and needs
        // these steps to drop and settle before the platform moves.
        scene.Step(30);

        for (int i = 1; i <= 60; i++)
        {
            platform.MovePosition(new Vector2(i / 60f, 0f));
            scene.Step();
            Assert.Equal(i / 60f, platform.Position.X, 1e-4f);
        }
        // The velocity that carried the platform to its target must not outlast the move, or it
        // would drift on without further calls.
        Assert.Equal(Vector2.Zero, platform.Velocity);
        Assert.Equal(1f, platform.Transform.Position.X, 1e-4f);
        // Friction alone drags the box along, so it may slip a little behind the platform's full
        // unit.
        Assert.True(box.Position.X > 0.8f, $"box at {box.Position.X}");

        platform.MoveRotation(30f);
        scene.Step();
        Assert.Equal(30f, platform.Rotation, 1e-3f);
        Assert.Equal(0f, platform.AngularVelocity);
    }

    [Fact]
    public void Switching_to_kinematic_stops_gravity_and_switching_back_restores_it()
    {
        var ball = Scene2D.Ball(0f, 10f);
        ball.IsKinematic = true;
        scene.Step(30);
        // Compared exactly: a kinematic ball must not move at all.
        Assert.Equal(10f, ball.Position.Y);
        ball.IsKinematic = false;
        scene.Step(30);
        Assert.True(ball.Position.Y < 9f);
    }

    /// <summary>
    /// Areas by hand: each capsule is a 1 by 2 rectangle plus a circle of radius 0.5, the U is a 6
    /// by 3 block less its 4 by 2 notch, and the scaled box is 4 by 0.5. The names select the shape
    /// in the test below, so the two must change together.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "circle r0.5", MathF.PI * 0.25f },
        { "box 2x0.5", 1f },
        { "box 2x0.5 scaled x2", 2f },
        { "capsule 1x3", 2f + MathF.PI * 0.25f },
        { "capsule 1x3 horizontal", 2f + MathF.PI * 0.25f },
        { "concave U", 6f * 3f - 4f * 2f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mass_comes_from_the_shape_area_times_density(string shape, float area)
    {
        var o = Scene2D.At(shape, 0f, 0f);
        // Both box names fall to the default arm; the size and, by the name's ending, the scale
        // are applied afterwards. The body is added last, with size, scale and density already in
        // place.
        Collider2D collider = shape switch
        {
            "circle r0.5" => o.AddComponent<CircleCollider2D>(),
            "capsule 1x3" => Capsule(o, CapsuleDirection2D.Vertical, new Vector2(1f, 3f)),
            "capsule 1x3 horizontal" => Capsule(o, CapsuleDirection2D.Horizontal, new Vector2(3f, 1f)),
            "concave U" => Polygon(o, UShape),
            _ => o.AddComponent<BoxCollider2D>(),
        };
        if (collider is BoxCollider2D box) box.Size = new Vector2(2f, 0.5f);
        if (shape.EndsWith("scaled x2")) o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        collider.Density = 2f;
        var rb = o.AddComponent<Rigidbody2D>();
        Assert.Equal(2f * area, rb.Mass, 2f * area * 1e-3f);
    }

    /// <summary>
    /// A block from x = -3 to 3 and 3 high, with a notch from x = -2 to 2 whose floor is at y = 1.
    /// </summary>
    static readonly Vector2[] UShape = [new(-3, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(-2, 1), new(-2, 3), new(-3, 3)];

    static CapsuleCollider2D Capsule(SceneObject o, CapsuleDirection2D direction, Vector2 size)
    {
        var c = o.AddComponent<CapsuleCollider2D>();
        c.Direction = direction;
        c.Size = size;
        return c;
    }

    static PolygonCollider2D Polygon(SceneObject o, Vector2[] points)
    {
        var p = o.AddComponent<PolygonCollider2D>();
        p.Points = points;
        return p;
    }

    [Fact]
    public void A_ball_dropped_into_a_concave_ground_rests_inside_the_notch()
    {
        Polygon(Scene2D.At("U", 0f, 0f), UShape);
        var ball = Scene2D.Ball(0f, 5f);
        scene.Step(150);
        // Notch floor at 1 plus radius 0.5. If the outline were filled in to its convex hull, the
        // ball would stop at 3.5.
        Assert.Equal(1.5f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void A_ball_lands_on_an_edge_chain()
    {
        var edge = Scene2D.At("edge", 0f, 0f).AddComponent<EdgeCollider2D>();
        edge.Points = [new(-5, 1), new(0, 0), new(5, 1)];
        var ball = Scene2D.Ball(0f, 4f);
        scene.Step(180);
        // The chain is a shallow V with slope 1 in 5. Touching both sides puts the centre at about
        // 0.51, within the tolerance of the plain radius.
        Assert.Equal(0.5f, ball.Position.Y, 0.03f);
    }

    /// <summary>
    /// The flat array holds x and y in turn. In the first row the edge from (2, 0) to (0, 1) cuts
    /// the one from (0, 0) to (2, 2); in the third all points lie on one line.
    /// </summary>
    [Theory]
    [InlineData("polygon", new float[] { 0, 0, 2, 2, 2, 0, 0, 1 }, "crosses itself")]
    [InlineData("polygon", new float[] { 0, 0, 1, 1 }, "at least 3 points")]
    [InlineData("polygon", new float[] { 0, 0, 1, 1, 2, 2 }, "no area")]
    [InlineData("edge", new float[] { 0, 0 }, "at least 2 points")]
    public void A_bad_outline_is_reported_by_name_and_collides_with_nothing(string kind, float[] xy, string problem)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var o = Scene2D.At("bad-shape", 0f, 0f);
        if (kind == "polygon") Polygon(o, points);
        else o.AddComponent<EdgeCollider2D>().Points = points;
        var ball = Scene2D.Ball(0.5f, 3f);
        scene.Step(120);
        // Exactly one error after 120 steps, so the outline is reported once and not again on each
        // frame.
        var error = Assert.Single(scene.runtime.Log.Errors);
        Assert.Contains("bad-shape", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.True(ball.Position.Y < -1f);
    }

    [Fact]
    public void A_collider_on_a_child_rides_on_the_parent_body_at_its_offset()
    {
        Scene2D.Ground();
        var root = Scene2D.At("root", 0f, 3f);
        var rb = root.AddComponent<Rigidbody2D>();
        var child = Scene2D.At("child", 1f, 3f, parent: root);
        var circle = child.AddComponent<CircleCollider2D>();
        Assert.Same(rb, circle.AttachedRigidbody);
        // The centre of mass is relative to the body: the child's circle at (1, 3) seen from the
        // root at (0, 3).
        Assert.Equal(new Vector2(1f, 0f), rb.CenterOfMass);
        scene.Step(150);
        Assert.Equal(0.5f, child.Transform.Position.Y, 0.02f);
        // The root has no shape of its own and comes down level, because the only contact is
        // straight below the centre of mass.
        Assert.Equal(0.5f, rb.Position.Y, 0.02f);
        // The ray comes down on the child's circle, yet the hit names the body on the parent.
        Assert.Same(rb, Physics2D.Raycast(new Vector2(1f, 5f), -Vector2.UnitY).Rigidbody);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_in_place()
    {
        var root = Scene2D.At("root", 0f, 3f);
        var rb = root.AddComponent<Rigidbody2D>();
        var box = root.AddComponent<BoxCollider2D>();
        scene.Step(10);
        // The body has fallen for 10 steps by now, so the box must stay where it got to and not
        // where it was created; the expected height below is therefore read from the transform.
        rb.Enabled = false;
        var ball = Scene2D.Ball(root.Transform.Position.X, 6f);
        scene.Step(120);
        Assert.Null(box.AttachedRigidbody);
        // Half the box's height plus the ball's radius, 0.5 each.
        Assert.Equal(root.Transform.Position.Y + 1f, ball.Position.Y, 0.03f);
    }
}
