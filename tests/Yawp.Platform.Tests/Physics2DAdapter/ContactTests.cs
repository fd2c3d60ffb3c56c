/*
 * Checks what components hear from the physics step when colliders touch, or enter and leave
 * triggers, and how an area effector moves bodies inside its trigger. The tests build objects
 * through Scene2D, attach Recorder components, step the scene, then read the recorded strings and
 * collision data. Entries appear as steps run, so a recorder has to be attached before the step
 * whose events it should hold. The strings carry the name of the other collider's object, so
 * object names are part of the expectations.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

public class ContactTests
{
    readonly Scene2D scene = new();

    /// <summary>
    /// The recorder shares the trigger's object, so a test can get back to the collider through
    /// GetComponent.
    /// </summary>
    static Recorder Zone(float x, float y, Vector2 size, string name = "zone")
    {
        var box = Scene2D.At(name, x, y).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box.SceneObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// The zone spans y from -1 to 1 and the circle has radius 0.25, so the circle is clear of it
    /// below -1.25 and the final check at -2 lies past the exit. The circle sits on a child object,
    /// so its events must reach both that child and the parent that holds the body.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_trigger_reports_enter_stays_and_exit_to_the_collider_the_body_and_the_trigger()
    {
        var zone = Zone(0f, 0f, new Vector2(4f, 2f));
        var root = Scene2D.At("body", 0f, 4f);
        var rb = root.AddComponent<Rigidbody2D>();
        var bodyLog = root.AddComponent<Recorder>();
        var silent = root.AddComponent<Recorder>();
        // Disabled before the first step, so it must hear nothing while the enabled recorder
        // beside it hears everything.
        silent.Enabled = false;
        var part = Scene2D.At("part", 0f, 4f, parent: root);
        part.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var partLog = part.AddComponent<Recorder>();

        scene.Step(120);

        string[] seen = ["trigger enter zone", "trigger stay zone", "trigger exit zone"];
        Assert.Equal(seen, partLog.Folded());
        Assert.Equal(seen, bodyLog.Folded());
        Assert.Equal(["trigger enter part", "trigger stay part", "trigger exit part"], zone.Folded());
        Assert.True(zone.log.Count > 10);
        Assert.Empty(silent.log);
        Assert.True(rb.Position.Y < -2f, "a trigger does not hold the body up");
    }

    /// <summary>
    /// Each string must match a case label in the test's switch; an unmatched one would remove
    /// nothing, and the expected exit would not come.
    /// </summary>
    public static TheoryData<string> Departures => new()
    {
        "disable the collider", "deactivate the object", "destroy the object", "stop simulating the body", "disable the body", "disable the trigger",
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_a_trigger_by_removal_reports_exit_once(string departure)
    {
        var zone = Zone(0f, 0f, new Vector2(4f, 4f));
        var ball = Scene2D.Ball(0f, 0f);
        // Without gravity the ball stays at the centre of the zone, so only the chosen departure
        // can end the contact.
        ball.GravityScale = 0f;
        var ballLog = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(3);
        Assert.Equal("trigger enter ball", zone.log[0]);

        var ballShape = ball.GetComponent<CircleCollider2D>();
        var trigger = zone.GetComponent<BoxCollider2D>();
        Assert.NotNull(ballShape);
        Assert.NotNull(trigger);
        switch (departure)
        {
            case "disable the collider": ballShape.Enabled = false; break;
            case "deactivate the object": ball.SceneObject.SetActive(false); break;
            case "destroy the object": scene.runtime.DestroyImmediate(ball.SceneObject); break;
            case "stop simulating the body": ball.Simulated = false; break;
            case "disable the body": ball.Enabled = false; break;
            case "disable the trigger": trigger.Enabled = false; break;
        }
        // Clearing after the departure and before stepping drops the earlier enter and stay
        // entries. The exit must therefore come from the following steps, and the one-element
        // comparison also rules out a repeated exit or a late stay.
        zone.log.Clear();
        ballLog.log.Clear();
        scene.Step(5);

        // The side still active hears the exit; an inactive object hears nothing.
        var watcher = departure == "disable the trigger" ? ballLog : zone;
        Assert.Equal([departure == "disable the trigger" ? "trigger exit zone" : "trigger exit ball"], watcher.log);
    }

    [Fact]
    public void A_landing_reports_collision_enter_with_the_normal_towards_the_receiver_and_the_impact_speed()
    {
        var ground = Scene2D.Ground().SceneObject.AddComponent<Recorder>();
        var ball = Scene2D.Ball(0f, 2f);
        var ballLog = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(60);

        var hit = ballLog.collisions[0];
        Assert.Equal("collision enter ground", ballLog.log[0]);
        Assert.Equal("collision stay ground", ballLog.log[1]);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), hit.Collider);
        // The ground is a collider with no body, so the ball's side of the contact has no other
        // body to name.
        Assert.Null(hit.Rigidbody);
        Assert.Same(ball, hit.OwnRigidbody);
        Assert.Equal(0f, hit.Normal.X, 1e-3f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.02f, 0.02f);
        Assert.True(hit.RelativeVelocity.Y > 4f, $"relative velocity {hit.RelativeVelocity}");

        // The ground sees the same contact mirrored: the normal points down towards it and the
        // relative velocity changes sign, as each side gets the other's velocity relative to its
        // own.
        var seenByGround = ground.collisions[0];
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.Equal(-1f, seenByGround.Normal.Y, 1e-3f);
        Assert.True(seenByGround.RelativeVelocity.Y < -4f);

        // Moving the ball well above the ground ends the contact without a bounce, and a single
        // step is enough for both sides to hear the exit.
        ball.Position = new Vector2(0f, 5f);
        scene.Step();
        Assert.Equal("collision exit ground", ballLog.log[^1]);
        Assert.Equal("collision exit ball", ground.log[^1]);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear()
    {
        var zone = Zone(0f, 0f, new Vector2(4f, 4f));
        var ball = Scene2D.Ball(0f, 0f);
        ball.GravityScale = 0f;
        // Added before the second recorder on the same object, so a failure that stopped the
        // delivery would leave that recorder or the zone without its entry.
        ball.SceneObject.AddComponent<Thrower>();
        var after = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(2);
        Assert.Equal("trigger enter zone", after.log[0]);
        Assert.Equal("trigger enter ball", zone.log[0]);
        Assert.Contains(scene.runtime.Log.Errors, e => e.Message.Contains("entered"));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("entered");
    }

    /// <summary>
    /// With the zone turned by 90 degrees, a local angle of 0 pushes up and a global angle of 90
    /// also means up. The last row takes the ball's layer out of the mask and expects no push.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, true, 1f, 0f)]
    [InlineData(90f, false, 0f, true, 0f, 1f)]
    [InlineData(90f, true, 0f, true, 1f, 0f)]
    [InlineData(0f, false, 180f, true, -1f, 0f)]
    [InlineData(0f, false, 0f, false, 0f, 0f)]
    public void An_area_effector_pushes_bodies_of_its_mask_along_its_angle(float zoneTurn, bool global, float angle, bool inMask, float dx, float dy)
    {
        var zone = Scene2D.At("wind", 0f, 0f, zoneTurn).AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(50f, 50f);
        zone.IsTrigger = true;
        var wind = zone.SceneObject.AddComponent<AreaEffector2D>();
        wind.ForceMagnitude = 5f;
        wind.ForceAngle = angle;
        wind.UseGlobalAngle = global;
        // The bits of ~0 cover every layer, while ~(1 << 8) leaves out only layer 8, the ball's.
        wind.ColliderMask = inMask ? ~0 : ~(1 << 8);
        var ball = Scene2D.Ball(0f, 0f);
        ball.SceneObject.Layer = 8;
        ball.GravityScale = 0f;
        // With mass 1 the force of 5 is also the acceleration.
        ball.Mass = 1f;

        scene.Step(31);

        // Contacts are known after the first step, so the push runs for 30 steps.
        var expected = new Vector2(dx, dy) * 5f * 30f * Scene2D.Dt;
        // At sixty steps a second the expected speed is 5 * 30 / 60 = 2.5 along the row's
        // direction, or zero for the masked row.
        Assert.Equal(expected.X, ball.Velocity.X, 1e-3f);
        Assert.Equal(expected.Y, ball.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void An_area_effector_adds_its_drag_only_inside()
    {
        var zone = Scene2D.At("mud", 0f, 0f).AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(4f, 4f);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<AreaEffector2D>().Drag = 5f;
        var inside = Scene2D.Ball(0f, 0f);
        var outside = Scene2D.Ball(0f, 10f);
        foreach (var b in new[] { inside, outside })
        {
            b.GravityScale = 0f;
            b.Velocity = new Vector2(0.5f, 0f);
        }
        // Exponential decay at rate 5 over half a second leaves about 8 percent of the speed,
        // roughly 0.04 of the initial 0.5. At that speed the inner ball cannot leave the zone
        // before the check.
        scene.Step(30);
        Assert.Equal(0.5f, outside.Velocity.X, 1e-4f);
        Assert.True(inside.Velocity.X < 0.05f, $"inside {inside.Velocity.X}");
    }
}
