/*
 * Tests what the engine does for its tweens as a group: capacity, killing by id or target,
 * defaults for new tweens, and the tie between an engine and its runtime. Tweens made through the
 * static Tweens class land in the engine of the current runtime, so the order in which runtimes
 * are created matters.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class TweenEngineTests
{
    readonly TweenRig rig = new();

    [Fact]
    public void Going_past_the_capacity_logs_once_and_every_tween_still_plays()
    {
        rig.Engine.SetCapacity(2, 1);
        var values = new float[3];
        for (int i = 0; i < values.Length; i++)
        {
            // A copy per pass: lambdas capturing i itself would share one variable, which is 3
            // after the loop and outside the array.
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.25f);
        }
        Tweens.Sequence();
        Tweens.Sequence();
        // The third tween and the second sequence exceed the limits of 2 and 1.
        Assert.Equal(2, rig.Errors); // one for tweens, one for sequences
        Assert.Equal(4, rig.Engine.TweenCapacity);
        Assert.Equal(3, rig.Engine.ActiveTweens);
        Assert.Equal(2, rig.Engine.ActiveSequences);

        rig.Frames(2);
        Assert.Equal(new[] { 1f, 1f, 1f }, values);
        Assert.Equal(0, rig.Engine.ActiveTweens);
    }

    [Fact]
    public void Kill_by_id_or_target_touches_only_matching_tweens()
    {
        var owner = new object();
        rig.TweenX(8f, 1f).SetId("press");
        rig.TweenY(8f, 1f).SetTarget(owner).SetId("pulse");
        var nested = rig.TweenZ(8f, 1f).SetId("press");
        Tweens.Sequence().Append(nested).SetId("shake");

        Assert.True(Tweens.IsTweening("press"));
        // Nested has the same id but is skipped and not counted.
        Assert.Equal(1, Tweens.Kill("press", complete: true)); // the one inside the sequence is the sequence's
        Assert.Equal(8f, rig.X);
        Assert.True(nested.IsActive);
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.False(Tweens.IsTweening(owner));
        Assert.True(Tweens.IsTweening("shake"));
        Assert.Equal(0, Tweens.Kill("nothing"));

        // Only the sequence is left; its child dies with it but is not counted.
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, rig.Engine.ActiveTweens + rig.Engine.ActiveSequences);
    }

    [Fact]
    public void Each_runtime_has_its_own_engine()
    {
        var first = rig.Engine;
        rig.TweenX(8f, 1f);
        // Creating a runtime is enough to switch the current engine. Install then returns that
        // same engine instead of making a second one.
        var other = new Runtime();
        Assert.NotSame(first, TweenEngine.Current);
        Assert.Same(TweenEngine.Current, TweenEngine.Install(other));
        Assert.Equal(0, TweenEngine.Current.ActiveTweens);
        // Advancing the other runtime must not move X, whose tween belongs to the first.
        other.Frame(0.5f);
        Assert.Equal(0f, rig.X);
        rig.Runtime.Frame(0.5f);
        Assert.Equal(4f, rig.X);
    }

    [Fact]
    public void Defaults_apply_to_new_tweens()
    {
        rig.Engine.DefaultEase = Ease.InQuad;
        rig.Engine.DefaultUpdateMode = UpdateMode.Late;
        rig.Engine.DefaultAutoKill = false;
        var tween = rig.TweenX(8f, 1f);
        Assert.Equal((Ease.InQuad, UpdateMode.Late, false), (tween.Ease, tween.UpdateMode, tween.AutoKill));
        // Half the time under InQuad is a quarter of the way, so X is 2; Frame also steps tweens
        // in Late mode.
        rig.Frames(4);
        Assert.Equal(2f, rig.X);
    }
}
