/*
 * Tests the calls that steer a running tween or sequence: Kill, Complete, Pause, Play, Goto and
 * Restart, made from outside or from within its own callbacks. A test usually builds a tween on
 * the rig, steps some frames, makes the call, and then checks the value, the order of callbacks
 * and whether the tween is still active. Many tweens run from 0 to 8 in 1 s, which is one unit per
 * 1/8 s frame, so X directly counts the frames played.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so values, log and error count start empty.
    /// </summary>
    readonly TweenRig rig = new();

    [Theory]
    [InlineData(false, 2f, "kill")]
    [InlineData(true, 8f, "complete kill")]
    public void Kill_leaves_the_value_or_completes_first(bool complete, float value, string log)
    {
        var tween = rig.TweenX(8f, 1f).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        rig.Frames(2);
        // Without completing, X stays at the 2 it reached after two frames and OnComplete is
        // skipped; OnKill fires in both cases.
        tween.Kill(complete);
        rig.Frames(2);
        Assert.Equal(value, rig.X);
        Assert.Equal(log, rig.Log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Engine.ActiveTweens);
    }

    [Theory]
    [InlineData(false, "a kill", 0.125f)]
    [InlineData(true, "a b c complete kill", 1f)]
    public void Killing_a_sequence_fires_its_remaining_callbacks_only_when_completing(bool complete, string log, float value)
    {
        var seq = Tweens.Sequence()
            .AppendCallback(rig.Note("a")).Append(rig.TweenX(1f, 1f))
            .AppendCallback(rig.Note("b")).Append(rig.TweenY(1f, 1f))
            .AppendCallback(rig.Note("c"))
            .OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        // One frame fires a at time 0 and brings X to 0.125. Completing then has to run through b,
        // Y and c; a plain kill leaves Y untouched.
        rig.Frames(1);
        seq.Kill(complete);
        Assert.Equal(log, rig.Log);
        Assert.Equal(value, rig.X);
        Assert.Equal(complete ? 1f : 0f, rig.Y);
        Assert.Equal(0, rig.Engine.ActiveTweens);
        Assert.Equal(0, rig.Engine.ActiveSequences);
    }

    [Fact]
    public void Kill_with_complete_from_inside_a_sequence_callback_fires_each_remaining_callback_once()
    {
        Sequence seq = null!; // assigned below, before any callback runs
        seq = Tweens.Sequence()
            .InsertCallback(0.25f, () => { rig.Events.Add("a"); seq.Kill(true); })
            .InsertCallback(0.5f, rig.Note("b"))
            .InsertCallback(0.75f, rig.Note("c"))
            .Insert(0f, rig.TweenX(1f, 1f))
            .OnKill(rig.Note("kill"));
        // The kill inside a already fires b and c while this step is still under way, so the step
        // must not go on to fire b a second time.
        rig.Frames(1, 0.625f); // crosses a and b in one step
        Assert.Equal("a b c kill", rig.Log);
        Assert.Equal(1f, rig.X);
    }

    [Fact]
    public void Completed_tween_with_auto_kill_dies_once_and_one_without_stays_at_its_end()
    {
        var dies = rig.TweenX(1f, 0.25f).OnKill(rig.Note("x killed"));
        var stays = rig.TweenY(1f, 0.25f).SetAutoKill(false).OnComplete(rig.Note("y complete")).OnKill(rig.Note("y killed"));
        // Both tweens last two frames; the other two show that neither fires its callbacks again.
        rig.Frames(4);
        Assert.Equal("x killed y complete", rig.Log);
        Assert.False(dies.IsActive);
        Assert.True(stays.IsActive);
        Assert.True(stays.IsComplete);
        Assert.False(stays.IsPlaying);
        // A finished tween without auto kill still counts as active until it is killed.
        Assert.Equal(1, rig.Engine.ActiveTweens);

        stays.Kill();
        // Killing a dead tween does nothing, so its OnKill is noted once.
        stays.Kill();
        Assert.Equal("x killed y complete y killed", rig.Log);
    }

    [Fact]
    public void Killing_inside_callbacks_stops_at_once()
    {
        int updates = 0;
        Tweener<float> self = null!, later = null!; // assigned below, before any callback runs
        // OnUpdate runs after the value is written, so X is already 2 when the second update kills
        // both tweens. The one for Y was created later and is stepped later, which is why it stays
        // at 1.
        self = rig.TweenX(8f, 1f).OnUpdate(() => { if (++updates == 2) { self.Kill(); later.Kill(); } })
            .OnComplete(rig.Note("complete")).OnKill(rig.Note("self killed"));
        later = rig.TweenY(8f, 1f).OnKill(rig.Note("later killed"));
        rig.Frames(4);
        Assert.Equal(2, updates);
        Assert.Equal("self killed later killed", rig.Log);
        Assert.Equal(2f, rig.X);
        Assert.Equal(1f, rig.Y); // killed before it was stepped in the second frame
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_auto_kills()
    {
        var tween = rig.TweenX(8f, 1f).SetDelay(1f).OnStart(rig.Note("start")).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        rig.Frames(1);
        // Called during the delay, so the tween has not started yet: OnStart still has to fire,
        // and before OnComplete.
        tween.Complete();
        Assert.Equal(8f, rig.X);
        Assert.Equal("start complete kill", rig.Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Paused_tween_holds_until_played()
    {
        var tween = rig.TweenX(8f, 1f);
        rig.Frames(2);
        tween.Pause();
        rig.Frames(3);
        Assert.Equal(2f, rig.X);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // The three paused frames do not count: X goes on from 2 to 3 instead of jumping to 6.
        rig.Frames(1);
        Assert.Equal(3f, rig.X);
    }

    [Fact]
    public void Goto_shows_any_time_without_callbacks()
    {
        var tween = rig.TweenX(8f, 1f).SetAutoKill(false).OnComplete(rig.Note("complete"));
        tween.Goto(0.5f);
        Assert.Equal(4f, rig.X);
        Assert.Equal(0.5f, tween.Elapsed);
        tween.Goto(0.25f);
        Assert.Equal(2f, rig.X);
        // A time past the end is held to the duration. The tween then counts as complete, though
        // OnComplete has not fired.
        tween.Goto(5f);
        Assert.Equal(8f, rig.X);
        Assert.True(tween.IsComplete);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void Restart_rewinds_and_plays_again_from_the_captured_start()
    {
        var tween = rig.TweenX(8f, 1f).SetDelay(0.25f).SetAutoKill(false).OnComplete(rig.Note("complete"));
        // Two frames of delay and eight of play.
        rig.Frames(10);
        Assert.Equal(8f, rig.X);
        tween.Restart();
        // Restart writes the start value at once, before another frame runs.
        Assert.Equal(0f, rig.X);
        Assert.False(tween.IsComplete);
        rig.Frames(3); // the delay plays again
        Assert.Equal(1f, rig.X);
        rig.Frames(7);
        Assert.Equal("complete complete", rig.Log);
    }

    [Fact]
    public void Restart_from_on_complete_loops_the_tween()
    {
        Tweener<float> tween = null!; // assigned below, before any callback runs
        int rounds = 0;
        // OnComplete runs before auto kill takes effect, so a restart inside it keeps the tween
        // alive. Each round is four frames; the third does not restart, so the tween dies at frame
        // 12.
        tween = rig.TweenX(8f, 0.5f).OnComplete(() => { if (++rounds < 3) tween.Restart(); });
        rig.Frames(4);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, rig.X);
        rig.Frames(8);
        Assert.Equal(3, rounds);
        Assert.False(tween.IsActive);
        Assert.Equal(8f, rig.X);
    }

    [Fact]
    public void Tween_inside_a_sequence_cannot_be_driven_on_its_own()
    {
        var inner = rig.TweenX(8f, 1f);
        var seq = Tweens.Sequence().Append(inner);
        // Each of these four calls logs an error and changes nothing; inner still reaches 4 after
        // four frames and dies only with its sequence.
        inner.Pause();
        inner.Kill();
        inner.Complete();
        inner.Restart();
        Assert.Equal(4, rig.Errors);
        Assert.True(inner.IsActive);
        rig.Frames(4);
        Assert.Equal(4f, rig.X);
        seq.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_stops_only_its_tween()
    {
        var bad = rig.TweenX(8f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        // Created after the throwing tween, so it is stepped after it: reaching 2 shows that the
        // exception did not end the frame's update.
        rig.TweenY(8f, 1f);
        rig.Frames(2);
        Assert.False(bad.IsActive);
        Assert.Contains(rig.Runtime.Log.Errors, e => e.Message.Contains("boom"));
        Assert.Equal(2f, rig.Y);
    }
}
