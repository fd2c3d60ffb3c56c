/*
 * Runs one spring mechanism in a simulated scene and checks its cycle of states, its resting
 * extension and its joint limits. xUnit builds the class anew for each test and disposes it
 * afterwards, so every test starts with a fresh spring. Each test first places the character, on
 * the plate at x 0 or out of the way at x -10, then steps the world and reads the spring.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels.Mechanisms;

public class SpringTests : IDisposable
{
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
        // The condition returns false each time, so RunUntil never stops early and serves as a
        // sampler over the full 6 seconds.
        scene.RunUntil(() =>
        {
            if (spring.currentState != last) entered.Add(last = Required(spring.currentState));
            bool up = scene.rollBodyVelocityY() > 6f;
            // Only the step from below to above a speed of 6 counts, so one throw sampled over
            // many frames is one launch.
            if (up && !rising) launches++;
            rising = up;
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
        scene.PlaceStill(-10f, 0.8f);
        scene.world.Frames(30);
        Assert.Same(spring.stateReady, spring.currentState);
        Assert.Equal(0f, spring.joint.LinearOffset.X);
        Assert.Equal(-MechanismTemplates.SpringIdle, spring.joint.LinearOffset.Y, 1e-5f);
        Assert.Equal(MechanismTemplates.SpringIdle, spring.GetJointDistance(), 1e-5f);
        var plate = scene.mechanism.GetComponentsInChildren<Rigidbody2D>().Single(b => b.Name == "Pusher");
        Assert.Equal(-MechanismTemplates.SpringDepth + MechanismTemplates.SpringIdle, plate.Position.Y, 0.02f);
        spring.SetPushForce(123f);
        Assert.Equal((123f, 123f), (spring.joint.MaxForce, spring.joint.MaxTorque));
    }
}
