/*
 * Tests single tweens from start to end: when the start value is read, how From and relative ends
 * work, how different value types blend, and how loops and callbacks behave. The tweens run on the
 * rig in frames of 1/8 s, so an expected value follows from the frame count. Only the loop test
 * with one large step passes its own frame length.
 */
using System.Numerics;
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class TweenerTests
{
    readonly TweenRig rig = new();

    [Fact]
    public void Tween_advances_with_each_frame_and_dies_at_its_end()
    {
        var tween = rig.TweenX(8f, 1f).OnStart(rig.Note("start")).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        for (int frame = 1; frame <= 8; frame++)
        {
            rig.Frames(1);
            // 8 units in eight frames is one per frame, so X equals the frame number exactly.
            Assert.Equal(frame, rig.X);
        }
        Assert.False(tween.IsActive);
        Assert.Equal("start complete kill", rig.Log);
        Assert.Equal(0, rig.Engine.ActiveTweens);
        rig.Frames(2);
        Assert.Equal(8f, rig.X);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var tween = rig.TweenX(8f, 0.5f).SetDelay(0.25f).OnStart(rig.Note("start"));
        rig.Frames(1);
        // Start is read only after the 0.25 s delay, on the second frame. From 4 to 8 in four
        // frames is 1 per frame, hence 5 after the third.
        rig.X = 4f; // moved by someone else during the delay
        Assert.Empty(rig.Events);
        rig.Frames(1); // the delay ends on this frame
        Assert.Equal("start", rig.Log);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(4f, rig.X);
        rig.Frames(1);
        Assert.Equal(5f, rig.X);
    }

    [Fact]
    public void From_tween_jumps_at_once_and_plays_back_to_the_value_it_had()
    {
        rig.X = 2f;
        // From drops the end value 99: X jumps to 10 and plays back to the 2 it held, passing 6
        // halfway.
        rig.TweenX(99f, 1f).From(10f);
        Assert.Equal(10f, rig.X);
        rig.Frames(4);
        Assert.Equal(6f, rig.X);
        rig.Frames(4);
        Assert.Equal(2f, rig.X);
    }

    [Fact]
    public void Relative_tween_ends_by_the_offset_from_its_start()
    {
        rig.X = 3f;
        var tween = rig.TweenX(2f, 1f).SetRelative().SetDelay(0.125f);
        // The offset is added to the value at the start, 5, not to the 3 at creation. Once
        // started, EndValue reports the absolute 7.
        rig.X = 5f;
        rig.Frames(9);
        Assert.Equal(7f, rig.X);
        Assert.Equal(7f, tween.EndValue);
    }

    [Fact]
    public void Every_kind_of_value_blends_halfway()
    {
        var v2 = Vector2.Zero; var v3 = new Vector3(1, 2, 3); var color = Color.Black; var rotation = Quaternion.Identity;
        Tweens.To(() => v2, v => v2 = v, new Vector2(2, -4), 1f);
        Tweens.To(() => v3, v => v3 = v, new Vector3(3, 2, 1), 1f);
        Tweens.To(() => color, v => color = v, new Color(1f, 0.5f, 0f, 0f), 1f);
        Tweens.To(() => rotation, v => rotation = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f);
        rig.Frames(4);

        Assert.Equal(new Vector2(1, -2), v2);
        Assert.Equal(new Vector3(2, 2, 2), v3);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
        // Spherical: halfway is a 45 degree turn, still a unit rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, rotation)), 5);
        Assert.Equal(1f, rotation.Length(), 5);
    }

    /// <summary>
    /// A pass is four frames. Frame 5 is a quarter into the second pass: 0.25 with Restart, 0.75
    /// with Yoyo. An even number of Yoyo passes ends at 0, an odd one at 1; 4000 frames are 1000
    /// passes, so 0. With -1 loops the tween stays active.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 2, 0.5f, true)]
    [InlineData(LoopType.Restart, 2, 5, 0.25f, true)]
    [InlineData(LoopType.Restart, 2, 8, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 5, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 10, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Restart, -1, 17, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 21, 0.75f, true)]
    [InlineData(LoopType.Yoyo, -1, 4000, 0f, true)]
    public void Loops_repeat_or_mirror_the_tween(LoopType type, int loops, int frames, float expected, bool active)
    {
        var tween = rig.TweenX(1f, 0.5f).SetLoops(loops, type);
        rig.Frames(frames);
        Assert.Equal(expected, rig.X, 5);
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void One_large_step_fires_every_loop_end()
    {
        rig.TweenX(1f, 0.5f).SetLoops(3).OnStepComplete(rig.Note("loop")).OnComplete(rig.Note("complete"));
        // The three passes take 1.5 s, so this step covers them all and each loop end must still
        // be reported.
        rig.Frames(1, 2f);
        Assert.Equal("loop loop loop complete", rig.Log);
        Assert.Equal(1f, rig.X);
    }

    [Fact]
    public void Timing_cannot_change_once_the_tween_has_started()
    {
        var tween = rig.TweenX(8f, 1f);
        rig.Frames(1);
        // Both calls are refused with one error each, so the tween still ends after eight frames
        // in total.
        tween.SetDelay(5f).SetLoops(3);
        Assert.Equal(2, rig.Errors);
        rig.Frames(7);
        Assert.False(tween.IsActive);
    }
}
