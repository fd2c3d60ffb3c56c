/*
 * Tests how a sequence places tweens, intervals and callbacks on one timeline and plays them as a
 * unit. The tests build sequences from the rig's X, Y and Z tweens, step the runtime by frames or
 * jump with Goto, then compare the values and the callback log with times worked out by hand.
 * Frames last 1/8 s unless a test passes its own step, which keeps most expected values exact.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class SequenceTests
{
    readonly TweenRig rig = new();

    /// <summary>
    /// x: 0→1 over [0.25, 0.75], then 1→3 over [1, 1.5]; y: 0→1 over [0.25, 0.5]; z: 0→1 over [0.5, 1].
    /// </summary>
    Sequence Layout() => Tweens.Sequence()
        .Append(rig.TweenX(1f, 0.5f))
        .Join(rig.TweenY(1f, 0.25f))
        .AppendInterval(0.25f)
        .Append(rig.TweenX(3f, 0.5f))
        .Insert(0.25f, rig.TweenZ(1f, 0.5f))
        .PrependInterval(0.25f);

    /// <summary>
    /// Frame 4 is at 0.5 s: x is halfway through its first tween, y has ended and z is just
    /// starting. Frame 10 is at 1.25 s, halfway from 1 to 3, so the second x tween starts from
    /// where the first ended.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f)]
    [InlineData(4, 0.5f, 1f, 0f)]
    [InlineData(6, 1f, 1f, 0.5f)]
    [InlineData(8, 1f, 1f, 1f)]
    [InlineData(10, 2f, 1f, 1f)]
    [InlineData(12, 3f, 1f, 1f)]
    public void Children_play_where_they_were_laid_out(int frames, float x, float y, float z)
    {
        var seq = Layout();
        Assert.Equal(1.5f, seq.Duration);
        rig.Frames(frames);
        Assert.Equal((x, y, z), (rig.X, rig.Y, rig.Z));
    }

    [Fact]
    public void One_step_to_the_end_shows_the_same_end_as_playing()
    {
        var seq = Layout().OnComplete(rig.Note("complete"));
        // A single 5 s step overshoots the 1.5 s sequence, yet the children must still apply in
        // order, or x would not end at 3.
        rig.Frames(1, 5f);
        Assert.Equal((3f, 1f, 1f), (rig.X, rig.Y, rig.Z));
        Assert.Equal("complete", rig.Log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, rig.Engine.ActiveTweens);
    }

    /// <summary>
    /// On the way back of a Yoyo the callback at the turning point, e, does not fire again, while s
    /// at time 0 does.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f, "s a b c e | s a b c e")]
    [InlineData(LoopType.Restart, 0.0625f, "s a b c e | s a b c e")]
    [InlineData(LoopType.Yoyo, 1f, "s a b c e | c b a s")]
    [InlineData(LoopType.Yoyo, 0.0625f, "s a b c e | c b a s")]
    public void Callbacks_fire_once_per_pass_however_large_the_step(LoopType type, float dt, string log)
    {
        Tweens.Sequence()
            .AppendCallback(rig.Note("s"))
            .InsertCallback(0.125f, rig.Note("a"))
            .InsertCallback(0.2f, rig.Note("b"))
            .InsertCallback(0.3f, rig.Note("c"))
            .InsertCallback(0.5f, rig.Note("e"))
            .SetLoops(2, type)
            .OnStepComplete(rig.Note("|"))
            .OnComplete(rig.Note("done"));
        // The last callback makes a pass 0.5 s long, so two passes take 1 s. The extra frame shows
        // that nothing fires after the end. With steps of 1/16 s, the callbacks at 0.2 and 0.3
        // fall between frames.
        rig.Frames((int)(1f / dt) + 1, dt);
        Assert.Equal(log + " | done", rig.Log);
    }

    [Fact]
    public void Nested_sequence_plays_its_own_loops_inside_the_parents()
    {
        var inner = Tweens.Sequence()
            .Append(rig.TweenX(1f, 0.25f))
            .AppendCallback(rig.Note("turn"))
            .SetLoops(2, LoopType.Yoyo);
        // Inner takes 0.5 s with both its passes and y another 0.5 s, so one outer pass is eight
        // frames and the ninth is already in the second.
        Tweens.Sequence().Append(inner).Append(rig.TweenY(1f, 0.5f)).SetLoops(2);

        var seen = new List<(float, float)>();
        for (int i = 0; i < 9; i++) { rig.Frames(1); seen.Add((rig.X, rig.Y)); }

        Assert.Equal(new[]
        {
            (0.5f, 0f), (1f, 0f), (0.5f, 0f), (0f, 0f),   // inner: there and back
            (0f, 0.25f), (0f, 0.5f), (0f, 0.75f), (0f, 1f), // then y
            (0.5f, 0f),                                    // the outer loop restarts both
        }, seen);
        // Sixteen frames finish both outer passes. The callback sits at inner's turning point and
        // fires once per outer pass, hence two notes.
        rig.Frames(7);
        Assert.Equal("turn turn", rig.Log);
    }

    [Fact]
    public void Sequence_ease_reshapes_the_time_of_its_children()
    {
        Tweens.Sequence().Append(rig.TweenX(1f, 1f)).SetEase(Ease.InQuad);
        // At half its time InQuad gives 0.25, so the linear child is shown at a quarter.
        rig.Frames(4);
        Assert.Equal(0.25f, rig.X, 5);
    }

    [Fact]
    public void Later_child_of_the_same_value_wins_in_either_direction()
    {
        var seq = Tweens.Sequence().Append(rig.TweenX(1f, 0.5f)).Append(rig.TweenX(0.5f, 0.5f)).SetAutoKill(false);
        // Both children write X, the first from 0 to 1 and the second from 1 to 0.5. Going forward
        // the second has to write last; going back to 0.25 s the first does, or X would keep a
        // value from the second.
        seq.Goto(1f);
        Assert.Equal(0.5f, rig.X);
        seq.Goto(0.25f);
        Assert.Equal(0.5f, rig.X, 5);
        seq.Goto(0.75f);
        Assert.Equal(0.75f, rig.X, 5);
    }

    [Fact]
    public void Sequence_refuses_changes_once_it_plays_and_children_that_cannot_join()
    {
        var started = rig.TweenY(1f, 1f);
        rig.Frames(1);
        var endless = rig.TweenZ(1f, 1f).SetLoops(-1);
        // Two of the three are refused with an error each: one has already played a frame, the
        // other loops without end. Only the X tween becomes a child.
        var seq = Tweens.Sequence().Append(started).Append(endless).Append(rig.TweenX(1f, 0.5f));
        Assert.Equal(2, rig.Errors);
        Assert.Equal(1, seq.ChildCount);

        rig.Frames(1);
        // The sequence has played a frame, so both calls are refused with an error each and its
        // length stays 0.5 s.
        seq.Append(rig.TweenX(5f, 1f)).AppendInterval(1f);
        Assert.Equal(4, rig.Errors);
        Assert.Equal(0.5f, seq.Duration);
    }
}
