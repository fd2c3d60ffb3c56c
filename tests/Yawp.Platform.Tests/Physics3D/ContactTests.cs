/*
 * Checks which contact messages the 3D world sends, to whom and in what order, when bodies meet
 * triggers and solid colliders. Recorder components write down what they hear; tests read the raw
 * log for exact counts and order, or the folded one, in which repeated stays appear once. Messages
 * are expected during a step, so a test changes the scene, often clears the logs, steps, and then
 * reads. Other tests cover a throwing receiver, memory allocated by resting contacts, and pairs of
 * colliders told to ignore each other.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3D;

public class ContactTests
{
    readonly Scene3D scene = new();

    [Fact]
    public void A_body_falling_through_a_trigger_reports_enter_stays_and_exit_to_the_collider_the_body_and_the_trigger()
    {
        var zone = Scene3D.Zone(Vector3.Zero, new Vector3(4f, 2f, 4f));
        var root = Scene3D.At("body", new Vector3(0f, 4f, 0f));
        var rb = root.AddComponent<Rigidbody>();
        var bodyLog = root.AddComponent<Recorder>();
        var silent = root.AddComponent<Recorder>();
        silent.Enabled = false;
        // The collider sits on a child while the body is on the root, so the same messages must
        // reach both objects. The zone in turn names the part that holds the collider, not the
        // body.
        var part = Scene3D.At("part", new Vector3(0f, 4f, 0f), root);
        part.AddComponent<SphereCollider>().Radius = 0.25f;
        var partLog = part.AddComponent<Recorder>();

        scene.Step(120);

        string[] seen = ["trigger enter zone", "trigger stay zone", "trigger exit zone"];
        Assert.Equal(seen, partLog.Folded());
        Assert.Equal(seen, bodyLog.Folded());
        Assert.Equal(["trigger enter part", "trigger stay part", "trigger exit part"], zone.Folded());
        // The sphere overlaps the zone from y = 1.25 down to -1.25, which takes about 17 steps of
        // free fall, so the raw log holds many stays that Folded merges.
        Assert.True(zone.log.Count > 10);
        Assert.Empty(silent.log);
        Assert.True(rb.Position.Y < -2f, "a trigger does not hold the body up");
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_in_it_until_the_trigger_moves_away()
    {
        Scene3D.Ground();
        var zone = Scene3D.Zone(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Scene3D.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Step(150);
        Assert.True(ball.IsSleeping());
        Assert.Equal(["trigger enter ball", "trigger stay ball"], zone.Folded());

        // With the earlier messages cleared, the raw log must hold exactly one exit, although the
        // ball was asleep when the zone moved.
        zone.log.Clear();
        zone.Transform.Position = new Vector3(10f, 0.5f, 0f);
        scene.Step(2);
        Assert.Equal(["trigger exit ball"], zone.log);
    }

    [Fact]
    public void A_landing_reports_collision_enter_then_stays_with_the_normal_towards_the_receiver_and_the_impact_speed()
    {
        var ground = Scene3D.Ground().SceneObject.AddComponent<Recorder>();
        var ball = Scene3D.Ball(new Vector3(0f, 2f, 0f));
        var ballLog = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(60);

        var hit = ballLog.collisions[0];
        Assert.Equal("collision enter ground", ballLog.log[0]);
        Assert.Equal("collision stay ground", ballLog.log[1]);
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Same(ball, hit.OwnRigidbody);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.02f, 0.02f);
        // Relative velocity is the other side's minus the receiver's own. The ball falls 1.5 units
        // and lands at about 5.4 downwards, so it sees the ground coming up at +5.4, while the
        // ground sees the ball at -5.4.
        Assert.True(hit.RelativeVelocity.Y > 4f, $"relative velocity {hit.RelativeVelocity}");

        var seenByGround = ground.collisions[0];
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.Equal(-1f, seenByGround.Normal.Y, 1e-3f);
        Assert.True(seenByGround.RelativeVelocity.Y < -4f);

        // Teleporting the ball clear of the ground ends the contact, and a single step has to tell
        // both sides.
        ball.Position = new Vector3(0f, 5f, 0f);
        scene.Step();
        Assert.Equal("collision exit ground", ballLog.log[^1]);
        Assert.Equal("collision exit ball", ground.log[^1]);
    }

    public static TheoryData<string> Departures => new()
    {
        "disable the collider", "deactivate the object", "destroy the object", "disable the body", "disable the trigger", "make the trigger solid",
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_a_trigger_by_removal_reports_exit_once(string departure)
    {
        var zone = Scene3D.Zone(Vector3.Zero, new Vector3(4f, 4f, 4f));
        var ball = Scene3D.Ball(Vector3.Zero);
        ball.UseGravity = false;
        var ballLog = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(3);
        Assert.Equal("trigger enter ball", zone.log[0]);

        switch (departure)
        {
            case "disable the collider": Required(ball.GetComponent<SphereCollider>()).Enabled = false; break;
            case "deactivate the object": ball.SceneObject.SetActive(false); break;
            case "destroy the object": scene.runtime.DestroyImmediate(ball.SceneObject); break;
            case "disable the body": ball.Enabled = false; break;
            case "disable the trigger": Required(zone.GetComponent<BoxCollider>()).Enabled = false; break;
            // The two still overlap but now as solid colliders, so collision messages may follow
            // the exit. This is why the last check looks only at messages that start with
            // "trigger".
            case "make the trigger solid": Required(zone.GetComponent<BoxCollider>()).IsTrigger = false; break;
        }
        // The logs are cleared after the departure and before the step, so the exit has to be
        // delivered by the step, not by the change itself.
        zone.log.Clear();
        ballLog.log.Clear();
        scene.Step(5);

        // The side still active hears the exit; an inactive object hears nothing.
        var watcher = departure.Contains("trigger") ? ballLog : zone;
        string other = departure.Contains("trigger") ? "zone" : "ball";
        Assert.Equal("trigger exit " + other, watcher.log[0]);
        Assert.DoesNotContain(watcher.log.Skip(1), e => e.StartsWith("trigger"));
    }

    [Fact]
    public void A_destroyed_collider_reports_collision_exit_to_what_slept_on_it()
    {
        var ground = Scene3D.Ground();
        var ball = Scene3D.Ball(new Vector3(0f, 0.5f, 0f));
        var ballLog = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(150);
        Assert.True(ball.IsSleeping());
        Assert.Equal("collision stay ground", ballLog.log[^1]);
        // The sleeping ball must hear the exit, and the message must still carry the name of the
        // destroyed ground.
        scene.runtime.Destroy(ground.SceneObject);
        scene.Step(2);
        Assert.Equal(["collision enter ground", "collision stay ground", "collision exit ground"], ballLog.Folded());
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear()
    {
        var zone = Scene3D.Zone(Vector3.Zero, new Vector3(4f, 4f, 4f));
        var ball = Scene3D.Ball(Vector3.Zero);
        ball.UseGravity = false;
        // The thrower is added ahead of the recorder on the same object, so an exception that cut
        // off delivery in that order would leave the recorder's log empty.
        ball.SceneObject.AddComponent<Thrower>();
        var after = ball.SceneObject.AddComponent<Recorder>();
        scene.Step(2);
        Assert.Equal("trigger enter zone", after.log[0]);
        Assert.Equal("trigger enter ball", zone.log[0]);
        Assert.Contains(scene.runtime.Log.Errors, e => e.Message.Contains("entered"));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("entered");
    }

    /// <summary>Answers only the first touch, as most game objects do.</summary>
    sealed class EnterOnly : Component
    {
        public int enters;
        protected internal override void OnCollisionEnter(Collision c) => enters++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resting_contacts_of_components_that_answer_only_enter_allocate_nothing(bool neverSleeps)
    {
        Scene3D.Ground();
        // Centres 1.01 apart leave gaps of 0.01 between unit crates, so each one drops onto the
        // one below and hears an enter.
        var crates = Enumerable.Range(0, 3).Select(i => Scene3D.Crate(new Vector3(0f, 0.5f + 1.01f * i, 0f), Vector3.One)).ToArray();
        var listeners = crates.Select(c => c.SceneObject.AddComponent<EnterOnly>()).ToArray();
        if (neverSleeps) foreach (var c in crates) c.SleepThreshold = 0f;
        // Four seconds let the pile settle and get the one-time allocations of landing out of the
        // way before measuring.
        scene.Step(240);
        Assert.All(listeners, l => Assert.True(l.enters >= 1));
        Assert.All(crates, c => Assert.Equal(neverSleeps, c.IsAwake()));

        // The counter covers only the calling thread. The difference is taken before the
        // assertions that follow, whose own allocations would otherwise count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A body that may not sleep never does; one that may stays asleep on its pile.
        Assert.All(crates, c => Assert.Equal(neverSleeps, c.IsAwake()));
        Assert.All(crates, c => Assert.True(c.Position.Y < 3f && c.Position.Y > 0.4f, "still stacked"));
    }

    [Fact]
    public void Two_colliders_set_to_ignore_each_other_pass_through_while_both_still_land_on_the_ground()
    {
        Scene3D.Ground();
        var low = Scene3D.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One, "low");
        var high = Scene3D.Crate(new Vector3(0f, 3f, 0f), Vector3.One, "high");
        var log = high.SceneObject.AddComponent<Recorder>();
        scene.Step(120);
        Assert.Equal(1.5f, high.Position.Y, 0.05f);

        // Set while the two touch: the contact ends and the upper one sinks through to the ground.
        var a = low.GetComponent<BoxCollider>()!;
        var b = high.GetComponent<BoxCollider>()!;
        Physics.IgnoreCollision(a, b);
        Assert.True(Physics.GetIgnoreCollision(b, a));
        // The crates have had time to fall asleep on each other, so the upper one is woken to make
        // sure the coming steps move it.
        high.WakeUp();
        log.log.Clear();
        scene.Step(120);
        Assert.Equal(0.5f, high.Position.Y, 0.05f);
        Assert.Contains("collision exit low", log.log);
        Assert.DoesNotContain("collision enter low", log.log);

        // Undone, they push apart again.
        Physics.IgnoreCollision(a, b, false);
        scene.Step(120);
        Assert.False(Physics.GetIgnoreCollision(a, b));
        // The crates now share the same space, so they may separate sideways or upwards; nearly a
        // full width on either axis is enough.
        Assert.True(Math.Abs(high.Position.X - low.Position.X) > 0.9f || Math.Abs(high.Position.Y - low.Position.Y) > 0.9f,
            $"apart again: {low.Position} {high.Position}");
    }
}
