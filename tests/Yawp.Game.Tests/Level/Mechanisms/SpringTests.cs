/*
 * Checks the spring mechanism in simulation: the cycle of its states, the joint's settings, the
 * coil's stretch and the effect of the two forces. SpringTests and SpringForceTests place a
 * character in a MechanismScene, let the physics run and read the spring's state by comparing
 * currentState with its own state objects. SpringVisualTests leaves the physics out and sets the
 * markers and the pusher by hand.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels.Mechanisms;

public class SpringTests : IDisposable
{
    /// <summary>
    /// Centres the spring on x = 0, so a character placed at 0 stands on the plate and one placed
    /// at -10 is well clear of it.
    /// </summary>
    const float Gap = MechanismTemplates.SpringWidth / 2f;
    readonly MechanismScene scene = new(MechanismTemplates.SpringName, -Gap, Gap);
    Spring spring => scene.Get<Spring>();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_character_resting_on_the_plate_is_launched_again_after_each_full_push_and_return()
    {
        scene.PlaceStill(0f, 0.8f);
        var entered = new List<SpringState>();
        SpringState? last = null;
        int launches = 0;
        bool rising = false;
        scene.RunUntil(() =>
        {
            // Records changes of state, not frames. Since last starts as null, the state the
            // spring begins in is recorded too.
            if (spring.currentState != last) entered.Add(last = Required(spring.currentState));
            bool up = scene.rollBodyVelocityY() > 6f;
            // Counts the moment the speed passes 6, not the frames spent above it: speeds of 7, 9,
            // 2, 7 make two launches.
            if (up && !rising) launches++;
            rising = up;
            // The callback only samples; returning false keeps the run going for its full 6
            // seconds.
            return false;
        }, 6f);

        int pushes = entered.Count(s => s == spring.statePushing);
        Assert.InRange(pushes, 3, 8);
        Assert.Equal(pushes, launches);
        // Ready, Pushing, Back, Ready, ...: no push starts before the last one has come back.
        for (int i = 0; i < entered.Count; i++)
            Assert.Same(new SpringState[] { spring.stateReady, spring.statePushing, spring.stateBack }[i % 3], entered[i]);
    }

    [Fact]
    public void The_joint_offset_holds_the_plate_at_the_idle_extension_at_rest_and_the_push_force_sets_both_limits()
    {
        // Far from the plate, so nothing sets the spring off and it can settle in its ready state.
        scene.PlaceStill(-10f, 0.8f);
        scene.world.Frames(30);
        Assert.Same(spring.stateReady, spring.currentState);
        Assert.Equal(0f, spring.joint.LinearOffset.X);
        // The offset is the extension with its sign turned, and GetJointDistance gives it back as
        // positive.
        Assert.Equal(-MechanismTemplates.SpringIdle, spring.joint.LinearOffset.Y, 1e-5f);
        Assert.Equal(MechanismTemplates.SpringIdle, spring.GetJointDistance(), 1e-5f);
        var plate = scene.mechanism.GetComponentsInChildren<Rigidbody2D>().Single(b => b.Name == "Pusher");
        // The plate is moved by the simulation, so it gets a wider tolerance than the values that
        // are simply set on the joint.
        Assert.Equal(-MechanismTemplates.SpringDepth + MechanismTemplates.SpringIdle, plate.Position.Y, 0.02f);
        spring.SetPushForce(123f);
        Assert.Equal((123f, 123f), (spring.joint.MaxForce, spring.joint.MaxTorque));
    }
}

/// <summary>The coil's blend shape follows the pusher from the idle marker (0) to the push marker (100).</summary>
public class SpringVisualTests : IDisposable
{
    readonly Yawp.Platform.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.25f, 125f)]   // an overshoot is not clamped
    public void The_first_blend_weight_is_100_times_the_pushers_share_of_the_full_push(float share, float weight)
    {
        GameSetup.InstallEngine(host.Runtime);
        var root = new SceneObject("Spring");
        // Moves the whole spring off the origin. The markers are placed locally, so the expected
        // weights stay the same.
        root.Transform.Position = new Vector3(7f, -3f, 0f);
        Transform Marker(string name, float y)
        {
            var o = new SceneObject(name, root);
            o.Transform.LocalPosition = new Vector3(0f, y, 0f);
            return o.Transform;
        }
        var idle = Marker("Idle", 1f);
        var push = Marker("Push", 3f);
        // Idle is at 1 and push at 3, a stroke of 2. A share of 0.5 puts the pusher at 2 for a
        // weight of 50, and 1.25 puts it at 3.5 for 125.
        var pusher = Marker("Pusher", 1f + 2f * share);
        var coil = new SceneObject("Coil", root);
        // Kept inactive until the mesh and the three transforms are set, so the visual does not
        // start with empty references.
        coil.SetActive(false);
        var skin = coil.AddComponent<SkinnedMeshRenderer>();
        // The last argument matches the stroke of 2, so at weight 100 the coil's top has risen as
        // far as the pusher.
        skin.SharedMesh = MechanismMeshes.Coil("TestCoil", 0.5f, 0.05f, 1f, 3, new Vector3(0f, 2f, 0f));
        var visual = coil.AddComponent<SpringVisual>();
        (visual.idlePosition, visual.pushPosition, visual.pusher) = (idle, push, pusher);
        coil.SetActive(true);
        host.Seconds(0.1f);

        Assert.Equal(weight, visual.GetPushWeight(), 1e-3f);
        Assert.Equal(weight, skin.GetBlendShapeWeight(0), 1e-3f);
        // The coil's top follows the pusher (within the wire's thickness).
        float top = skin.GetBlendedVertices().Max(v => v.Y);
        Assert.Equal(1f + 2f * share, top, 0.2f);
    }
}

/// <summary>A level sets how hard the plate shoves out and how hard it is pulled back: each stroke uses its own.</summary>
public class SpringForceTests
{
    /// <summary>How high the resting character is thrown, and how far the plate still is above its rest a third of a second into the return.</summary>
    static (float rise, float plateAboveRest) Push(float? pushInForce, float? pushOutForce)
    {
        const float Gap = MechanismTemplates.SpringWidth / 2f;
        using var scene = new MechanismScene(MechanismTemplates.SpringName, -Gap, Gap);
        var spring = scene.Get<Spring>();
        // Null leaves the spring with the force it was built with, which gives the standard case.
        if (pushInForce is float i) spring.pushInForce = i;
        if (pushOutForce is float o) spring.pushOutForce = o;
        var plate = scene.mechanism.GetComponentsInChildren<Rigidbody2D>().Single(b => b.Name == "Pusher");
        scene.PlaceStill(0f, 0.8f);
        float start = scene.world.HeadY();
        Assert.True(scene.RunUntil(() => spring.currentState == spring.stateBack, 2f), "it never pushed");
        // PeakHeadY moves the scene on while it measures, so the plate has to be read between the
        // two calls, exactly a third of a second into the return. The second call then covers the
        // rest of the character's rise.
        float peak = scene.PeakHeadY(1f / 3f);
        float plateY = plate.Position.Y;
        peak = MathF.Max(peak, scene.PeakHeadY(0.5f));
        // The plate's rest height is the one it settles at when idle, so 0 would mean it is fully
        // back.
        return (peak - start, plateY - (-MechanismTemplates.SpringDepth + MechanismTemplates.SpringIdle));
    }

    // Undisturbed, the plate follows the return stroke: 1.2 m back to rest in 0.6 s, a third of a second in.
    static readonly float Tracking = (MechanismTemplates.SpringPush - MechanismTemplates.SpringIdle) * (1f - (1f / 3f) / 0.6f);

    [Fact]
    public void A_weak_push_throws_the_character_lower_and_a_weak_pull_lets_the_plate_fly_on_past_the_return()
    {
        var standard = Push(null, null);
        Assert.True(standard.rise > 4f, $"the standard spring threw the character only {standard.rise}");
        // Tracking comes to 1.2 × (1 − 0.333 / 0.6), about 0.53 m above rest.
        Assert.Equal(Tracking, standard.plateAboveRest, 0.1f);

        var weakPush = Push(pushInForce: 30f, pushOutForce: null);
        // Compared with the standard throw measured in the same test, not with a fixed height, so
        // retuning the spring shifts both sides.
        Assert.True(weakPush.rise < standard.rise - 1.5f, $"a push of 30 threw the character {weakPush.rise}, the standard one {standard.rise}");

        // A pull this weak cannot hold the plate to its return stroke: it must still be more than
        // 2 m above Tracking, so over 2.5 m from rest.
        var weakPull = Push(pushInForce: null, pushOutForce: 10f);
        Assert.True(weakPull.plateAboveRest > Tracking + 2f, $"a pull of 10 held the plate at {weakPull.plateAboveRest} above its rest");
    }
}
