/*
 * Checks how far a tween moves under each update mode, time scale and creation moment, by running
 * frames of an eighth of a second and reading the value it drives. A tween of 8 units over one
 * second gains 1 unit in a full-speed frame, which gives the expected numbers. xUnit builds a new
 * instance for each case, so the rig and its clock settings never carry over.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class UpdateModeTests
{
    readonly TweenRig rig = new();

    public UpdateModeTests() => rig.Runtime.Time.FixedDeltaTime = 0.0625f; // two physics steps per frame

    /// <summary>
    /// Two frames are 0.25 s, so full speed gives 8 × 0.25 = 2 and a scale of 0.5 gives 1, unless
    /// the tween is unscaled.
    /// </summary>
    [Theory]
    [InlineData(UpdateMode.Normal, false, 1f, 2f)]
    [InlineData(UpdateMode.Late, false, 1f, 2f)]
    [InlineData(UpdateMode.Fixed, false, 1f, 2f)]
    [InlineData(UpdateMode.Normal, false, 0f, 0f)]
    [InlineData(UpdateMode.Late, false, 0f, 0f)]
    [InlineData(UpdateMode.Fixed, false, 0f, 0f)]
    [InlineData(UpdateMode.Normal, true, 0f, 2f)]
    [InlineData(UpdateMode.Late, true, 0f, 2f)]
    [InlineData(UpdateMode.Fixed, true, 0f, 0f)] // no physics steps run while time stands still
    [InlineData(UpdateMode.Normal, true, 0.5f, 2f)]
    [InlineData(UpdateMode.Normal, false, 0.5f, 1f)]
    public void Time_scale_drives_scaled_tweens_only(UpdateMode mode, bool unscaled, float timeScale, float expected)
    {
        rig.Runtime.Time.TimeScale = timeScale;
        rig.TweenX(8f, 1f).SetUpdate(mode, unscaled);
        rig.Frames(2);
        Assert.Equal(expected, rig.X, 5);
    }

    [Fact]
    public void Fixed_tween_moves_only_in_physics_steps()
    {
        // Replaces the constructor's step with one of two frames, so the second frame brings the
        // first step, worth 8 × 0.25 = 2.
        rig.Runtime.Time.FixedDeltaTime = 0.25f;
        rig.TweenX(8f, 1f).SetUpdate(UpdateMode.Fixed);
        rig.TweenY(8f, 1f);
        rig.Frames(1);
        Assert.Equal(0f, rig.X); // an eighth of a second: no physics step yet
        Assert.Equal(1f, rig.Y);
        rig.Frames(1);
        Assert.Equal(2f, rig.X);
    }

    [Fact]
    public void Fixed_tween_is_seen_advanced_by_the_following_physics_callbacks()
    {
        var probe = new SceneObject("probe").AddComponent<FixedProbe>();
        probe.read = () => rig.X;
        rig.Frames(1); // the probe starts
        // Drops readings from the starting frame, leaving just the next frame's two steps to
        // compare.
        probe.seen.Clear();
        rig.TweenX(8f, 1f).SetUpdate(UpdateMode.Fixed);
        rig.Frames(1);
        // The first step's callbacks run before the tween moves; the second sees one step of it.
        Assert.Equal(new[] { 0f, 0.5f }, probe.seen);
    }

    sealed class FixedProbe : Component
    {
        public Func<float> read = null!; // set by each test before the first step
        public readonly List<float> seen = new();
        protected internal override void FixedUpdate() => seen.Add(read());
    }

    [Fact]
    public void Unscaled_sequence_drives_its_children_while_time_stands_still()
    {
        rig.Runtime.Time.TimeScale = 0f;
        // The child has no update setting of its own; eight frames make up its whole second, and
        // the callback follows in the last.
        Tweens.Sequence().Append(rig.TweenX(8f, 1f)).AppendCallback(rig.Note("done")).SetUpdate(UpdateMode.Normal, unscaled: true);
        rig.Frames(8);
        Assert.Equal(8f, rig.X);
        Assert.Equal("done", rig.Log);
    }

    [Fact]
    public void Tween_created_during_an_update_first_moves_in_the_next_one()
    {
        // Lasts exactly one frame, so its completion creates the Y tween inside that frame's
        // update.
        rig.TweenX(1f, 0.125f).OnComplete(() => rig.TweenY(8f, 1f));
        rig.Frames(1);
        Assert.Equal(0f, rig.Y);
        rig.Frames(1);
        Assert.Equal(1f, rig.Y);
    }
}
