/*
 * Checks how the follower and the main camera respond to resets, head movement, a loss and the
 * finish, on a scene that advances only when told to. The usual path is scene.Reset, which places
 * the head and runs the reset pipeline, then a moved head, a raised event or a requested pose,
 * then scene.Steps at 0.02 s a step. Results are read back from the follower's position, the main
 * camera's transform and the lens. Near and NearAngles absorb rounding in positions and rotations.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Cameras;

/// <summary>The follower's chase and the main camera's poses, driven through the reset pipeline and the finish channel.</summary>
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a test may edit the poses, rates or
    /// wall of its scene without affecting another.
    /// </summary>
    readonly CameraScene scene = new();

    public void Dispose() => scene.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares rotations rather than raw angles, since 350° and −10° are the same turn.
    /// </summary>
    static void NearAngles(Vector3 expected, Vector3 actual)
    {
        // A quaternion and its negation describe the same rotation, hence the absolute value;
        // 0.99999 allows about half a degree of difference.
        var d = Quaternion.Dot(Euler.ToQuaternion(expected), Euler.ToQuaternion(actual));
        Assert.True(MathF.Abs(d) > 0.99999f, $"expected angles {expected}, got {actual}");
    }

    [Fact]
    public void A_reset_puts_the_camera_at_the_start_pose_under_the_follower_and_snaps_the_follower_to_the_head()
    {
        // Starts far from the head, and no step runs after the reset, so only a snap can pass; a
        // chase would still be on its way.
        scene.follower.SetPosition(new Vector3(-40f, 9f, 3f));
        scene.Reset(new Vector3(12f, 3f, 0f));
        Near(new Vector3(12f, 3f, 0f), scene.follower.GetPosition());
        Assert.Same(scene.follower.Transform, scene.mainCamera.Transform.Parent);
        Near(scene.poses.stateStart.localPosition, scene.mainCamera.GetLocalPosition());
        Assert.Equal(60f, scene.camera.FieldOfView);
    }

    [Fact]
    public void Each_axis_closes_its_share_of_the_gap_per_step_and_a_rate_of_one_step_or_more_follows_exactly()
    {
        scene.Reset(Vector3.Zero);
        // At 0.02 s a step, 1000 gives 20 times the gap, which has to be capped at the whole gap
        // or x would overshoot 3.
        scene.follower.gameLerp = new Vector3(1000f, 5f, 0f);
        scene.player.Head = new Vector3(3f, 4f, 2f);
        scene.Steps(1);
        // dt = 0.02 s: x follows exactly, y closes 5 × 0.02 of the gap, z not at all.
        Near(new Vector3(3f, 0.4f, 0f), scene.follower.GetPosition());
    }

    [Fact]
    public void With_the_back_wall_on_screen_the_camera_does_not_go_left_but_still_follows_up()
    {
        scene.Reset(Vector3.Zero);
        scene.follower.gameLerp = new Vector3(1000f, 1000f, 0f);
        // Guards the premise: the wall stands at x = −6, inside the ±6.5 view of a camera at 0.
        Assert.True(scene.follower.IsBackWallInView());
        scene.player.Head = new Vector3(-3f, 2f, 0f);
        scene.Steps(5);
        Near(new Vector3(0f, 2f, 0f), scene.follower.GetPosition());
    }

    [Fact]
    public void Once_the_wall_is_off_screen_the_camera_goes_left_again_until_the_wall_comes_back_into_view()
    {
        scene.Reset(Vector3.Zero);
        scene.follower.gameLerp = new Vector3(5f, 5f, 0f);
        // Keeps the wall at x = −6 while the head travels, which the limits further down depend
        // on.
        scene.wall.isNeedToMove = false;
        scene.player.Head = new Vector3(20f, 0f, 0f);
        // Each step leaves 0.9 of the gap, so after 200 steps the 20 units have shrunk far below
        // the two decimals compared.
        scene.Steps(200);
        Assert.Equal(20f, scene.follower.GetPositionX(), 2);
        Assert.False(scene.follower.IsBackWallInView());

        scene.player.Head = new Vector3(-10f, 0f, 0f);
        scene.Steps(200);
        // The wall (x = −6) enters the ±6.5 view once the camera is left of 0.5; the camera holds
        // at the last place from which it could not be seen.
        float x = scene.follower.GetPositionX();
        // The upper limit leaves room for one step's stride. From 20 towards −10 the ninth step
        // lands at −10 + 30 × 0.9⁹ ≈ 1.62; the tenth would land at about 0.46, where the wall
        // shows, so the camera stays at 1.62.
        Assert.InRange(x, 0.5f, 2f);
        Assert.False(scene.follower.IsBackWallInView());
    }

    [Fact]
    public void After_a_loss_the_camera_holds_still_and_the_next_reset_snaps_it_to_the_head()
    {
        scene.Reset(Vector3.Zero);
        scene.follower.gameLerp = new Vector3(1000f, 1000f, 1000f);
        // The press starts the attempt that the fall then ends; the assertion confirms the loss,
        // so the stillness below is tested in the intended state.
        Events.PointerDown.Call();
        Events.PlayerBelowLevel.Call();
        Assert.True(scene.state.IsGameLosed());

        // With rates of 1000 a single step would carry a chasing camera all the way here, so any
        // following would show at once.
        scene.player.Head = new Vector3(8f, -30f, 0f);
        scene.Steps(20);
        Near(Vector3.Zero, scene.follower.GetPosition());

        scene.Reset(new Vector3(3f, 1f, 0f));
        Near(new Vector3(3f, 1f, 0f), scene.follower.GetPosition());
        // One step at full rate shows that the reset also ended the hold, beyond placing the
        // camera once.
        scene.player.Head = new Vector3(5f, 1f, 0f);
        scene.Steps(1);
        Near(new Vector3(5f, 1f, 0f), scene.follower.GetPosition());
    }

    [Theory]
    [InlineData(50f, 50f)]
    // A finish pose without a field of view keeps the lens, as every other transition does.
    [InlineData(0f, 60f)]
    public void At_the_finish_the_camera_leaves_the_follower_and_flies_to_the_pose_over_the_finish(float poseFov, float expectedFov)
    {
        // Set before the finish event, because the flight takes its target from this pose; the
        // zero case expects the 60° left by the start pose.
        scene.poses.stateSucceed.fov = poseFov;
        scene.Reset(Vector3.Zero);
        scene.SpawnLevel(new Vector3(50f, 2f, 0f));
        Events.PlayerTriggeredFinish.Call();
        Assert.Null(scene.mainCamera.Transform.Parent);

        // The follower goes on chasing the head; the flying camera takes no notice.
        scene.player.Head = new Vector3(30f, 5f, 0f);
        // 25 steps are 0.5 s of a 1 s flight, so the camera must still be under way; the 30 that
        // follow bring it to 1.1 s, past the end.
        scene.Steps(25);
        Assert.NotEqual(new Vector3(54f, 7f, -15f), scene.mainCamera.GetPosition());
        scene.Steps(30);
        // The pose is an offset from the finish: (50, 2, 0) + (4, 5, −15) = (54, 7, −15).
        Near(new Vector3(54f, 7f, -15f), scene.mainCamera.GetPosition());
        NearAngles(new Vector3(10f, 0f, 0f), scene.mainCamera.GetEulerRotation());
        Assert.Equal(expectedFov, scene.camera.FieldOfView, 3);

        scene.Reset(new Vector3(1f, 1f, 0f));
        Assert.Same(scene.follower.Transform, scene.mainCamera.Transform.Parent);
        // World position again depends on the follower: head (1, 1, 0) plus the start pose's (0,
        // 0, −20).
        Near(new Vector3(1f, 1f, -20f), scene.mainCamera.GetPosition());
        Assert.Equal(60f, scene.camera.FieldOfView);
    }

    [Fact]
    public void An_animated_change_waits_its_delay_keeps_the_lens_for_a_zero_fov_and_calls_back_once_at_the_end()
    {
        scene.Reset(Vector3.Zero);
        var camera = scene.mainCamera;
        // Sets the lens to 40° first, a value that the zero-fov target must then leave alone.
        camera.ChangeStateInstantly(scene.poses.stateIdleArcadeStart);
        Assert.Equal(40f, scene.camera.FieldOfView);
        int finished = 0;
        var target = scene.poses.stateIdleArcade;
        camera.ChangeState(target, () => finished++);

        scene.Steps(9); // 0.18 s: still waiting
        Near(scene.poses.stateIdleArcadeStart.localPosition, camera.GetLocalPosition());
        // 49 steps make 0.98 s, beyond the 0.2 s delay plus 0.5 s of movement, so a callback that
        // repeated after the end would be counted too.
        scene.Steps(40);
        Near(target.localPosition, camera.GetLocalPosition());
        Assert.Equal(40f, scene.camera.FieldOfView);
        Assert.Equal(1, finished);

        // A later request replaces a running one: its callback never comes.
        camera.ChangeState(scene.poses.stateSucceed, () => finished += 10);
        scene.Steps(5);
        camera.ChangeStateInstantly(scene.poses.stateStart);
        // 60 steps are 1.2 s, longer than the replaced 1 s flight; had its callback survived, the
        // count would be 11.
        scene.Steps(60);
        Near(scene.poses.stateStart.localPosition, camera.GetLocalPosition());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_transition_state_interpolates_within_bounds_and_keeps_angles_in_0_to_360()
    {
        var a = new StateMachineCameraState { localPosition = new Vector3(0f, 0f, -10f), localRotation = new Vector3(0f, 350f, 0f), fov = 40f };
        var b = new StateMachineCameraState { localPosition = new Vector3(10f, 4f, -20f), localRotation = new Vector3(0f, 10f, 0f), fov = 60f, duration = 2f };
        var half = scene.mainCamera.CalculateTransitionState(a, b, 0.5f);
        Near(new Vector3(5f, 2f, -15f), half.localPosition);
        Assert.Equal(50f, half.fov, 3);
        // The short way round from 350° to 10° passes 0°, not 180°.
        NearAngles(Vector3.Zero, half.localRotation);
        // The upper limit shuts out 360 itself, so a full turn has to come back as 0.
        Assert.All(new[] { half.localRotation.X, half.localRotation.Y, half.localRotation.Z }, v => Assert.InRange(v, 0f, 359.999f));
        // The blend is a momentary pose: it neither copies the 2 s of the target nor halves it to
        // 1.
        Assert.Equal(0f, half.duration);

        // Progress of 3 is held at 1; unclamped, x would reach 30 and the lens 100°.
        var beyond = scene.mainCamera.CalculateTransitionState(a, b, 3f);
        Near(b.localPosition, beyond.localPosition);
        Assert.Equal(60f, beyond.fov, 3);
    }

    [Fact]
    public void Validating_the_settings_fills_each_flagged_pose_from_the_live_rig_and_clears_its_flag()
    {
        scene.Reset(Vector3.Zero);
        var rig = scene.mainCamera;
        rig.SetLocalPosition(new Vector3(1f, 2f, -9f));
        rig.SetLocalRotation(new Vector3(15f, 0f, 0f));
        // No pose in the settings uses 33°, so finding it in the saved pose proves it was read
        // from the lens.
        scene.camera.FieldOfView = 33f;
        // Taken before validation, to show that a pose without the flag keeps its own values.
        var untouched = scene.poses.stateIdleArcadeStart.localPosition;
        scene.poses.stateIdleArcade.saveState = true;

        scene.poses.OnValidate();
        var saved = scene.poses.stateIdleArcade;
        Assert.False(saved.saveState);
        Near(new Vector3(1f, 2f, -9f), saved.localPosition);
        NearAngles(new Vector3(15f, 0f, 0f), saved.localRotation);
        Assert.Equal(33f, saved.fov);
        Assert.Equal(untouched, scene.poses.stateIdleArcadeStart.localPosition);
    }
}
