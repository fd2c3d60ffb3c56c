/*
 * Checks the HUD's small widgets one by one on a test canvas from HudFixture, without a whole game
 * session. Make builds a widget with its settings, while floating labels come from the pool as
 * they are retrieved. The tests then advance time by chosen amounts and read scale, position or
 * fill at moments that fall inside a known phase of the animation. The samples add up within a
 * test, so changing one wait shifts all the later ones.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The small animated widgets of the HUD: the tap hint, the shine, the floating label, caller-driven bars, the pointer arrow.</summary>
public sealed class WidgetTests : IDisposable
{
    readonly HudFixture hud = new();

    public void Dispose() => hud.Dispose();

    /// <summary>A widget on the canvas, awake only once its fields are set.</summary>
    T Make<T>(Action<T>? setup = null, bool withImage = false) where T : Base, new()
    {
        var o = Ui.Rect(hud.roots.canvas, typeof(T).Name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 40f)).SceneObject;
        // Goes on before the widget, so that the widget finds its image when it wakes.
        if (withImage) o.AddComponent<Image>();
        o.SetActive(false);
        var widget = o.AddComponent<T>();
        setup?.Invoke(widget);
        o.SetActive(true);
        return widget;
    }

    [Fact]
    public void The_tap_hint_pulses_endlessly_and_starts_over_when_enabled_again()
    {
        // One pulse takes 0.7 s: wait 0.2, shrink 0.2, stay small 0.1, grow 0.2. The samples at
        // 0.15 s and 0.45 s fall in the wait and in the small phase.
        var finger = Make<PulseFinger>(f =>
        {
            f.pulseOutDelay = 0.2f;
            f.pulseInScale = 0.5f;
            f.pulseInTime = 0.2f;
            f.pulseInDelay = 0.1f;
            f.pulseOutTime = 0.2f;
        });
        hud.Seconds(0.15f);
        Assert.Equal(1f, finger.GetScaleX());
        hud.Seconds(0.3f);
        Assert.True(finger.GetScaleX() < 0.6f);
        // A full cycle of 0.7 s later, the finger must be in the same small phase again, which
        // shows that the pulse repeats.
        hud.Seconds(0.7f);
        Assert.True(finger.GetScaleX() < 0.6f);
        finger.SceneObject.SetActive(false);
        finger.SceneObject.SetActive(true);
        // Full size has to be back at once, before any time passes, and the first delay then runs
        // anew.
        Assert.Equal(1f, finger.GetScaleX());
        hud.Seconds(0.15f);
        Assert.Equal(1f, finger.GetScaleX());
    }

    [Fact]
    public void A_shine_waits_its_start_delay_then_sweeps_again_and_again_from_its_start()
    {
        // The first sweep runs from 0.3 to 0.8 s, and the next starts at 1.0 s after the delay.
        // The samples at 0.25, 0.55, 0.95 and 1.15 s therefore fall before it, within it, at rest
        // on the end, and early in the second sweep.
        var shine = Make<Blink>(b =>
        {
            b.fromX = -200f;
            b.toX = 200f;
            b.time = 0.5f;
            b.startDelay = 0.3f;
            b.delay = 0.2f;
        });
        Assert.Equal(-200f, shine.GetAnchoredPositionX());
        hud.Seconds(0.25f);
        Assert.Equal(-200f, shine.GetAnchoredPositionX());
        hud.Seconds(0.3f);
        Assert.InRange(shine.GetAnchoredPositionX(), -199f, 199f);
        hud.Seconds(0.4f);
        Assert.Equal(200f, shine.GetAnchoredPositionX(), 3);
        hud.Seconds(0.2f);
        Assert.InRange(shine.GetAnchoredPositionX(), -200f, -50f);
    }

    [Fact]
    public void A_floating_label_drifts_by_its_offset_fades_and_goes_back_to_the_pool()
    {
        var info = PoolsManager.RetrieveElement<InfoText>(i => i.SetParent(hud.roots.canvas.Transform));
        info.SetText("+5");
        info.SetAnchoredPosition(new Vector2(10f, 20f));
        info.AnimateTranslateFade();
        hud.Seconds(0.65f);
        Assert.Equal("+5", info.textComponent.Text);
        Assert.Equal(1f, info.GetFade());
        // From its start at 20 the label has risen 120 to 130 by now, while X stays at 10, so the
        // drift is vertical only.
        Assert.InRange(info.GetAnchoredPositionY(), 140f, 150f);
        Assert.Equal(10f, info.GetAnchoredPositionX(), 3);
        hud.Seconds(0.2f);
        // No active element left means that the label returned itself to the pool once its
        // animation ended, with no call from here.
        Assert.Empty(PoolsManager.GetActiveElements<InfoText>());
    }

    [Fact]
    public void A_popping_label_grows_from_nothing_holds_and_goes_back_to_the_pool()
    {
        var info = PoolsManager.RetrieveElement<InfoText>(i => i.SetParent(hud.roots.canvas.Transform));
        info.AnimateScaleFade();
        Assert.Equal(0f, info.GetScaleX());
        hud.Seconds(0.35f);
        Assert.Equal(1f, info.GetScaleX(), 3);
        // At 1.05 s in all the label must still be active, and 0.2 s later it must be gone, which
        // brackets the end of its hold.
        hud.Seconds(0.7f);
        Assert.Single(PoolsManager.GetActiveElements<InfoText>());
        hud.Seconds(0.2f);
        Assert.Empty(PoolsManager.GetActiveElements<InfoText>());
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.25f, 200f)]
    [InlineData(1f, 500f)]
    public void A_width_bar_maps_progress_onto_its_widths_and_back(float progress, float width)
    {
        // The width runs linearly from start to end: 100 + 0.25 × 400 = 200. Reading the progress
        // back inverts this: (200 − 100) / 400 = 0.25.
        var bar = Make<ProgressBarWidthChange>(b => { b.startWidth = 100f; b.endWidth = 500f; });
        bar.SetProgress(progress);
        Assert.Equal(width, bar.GetRectWidth(), 3);
        Assert.Equal(progress, bar.GetProgress(), 4);
        // The fill bar has no range of its own, so the progress must arrive unchanged as the
        // image's fill amount.
        var fill = Make<ProgressBarFill>(withImage: true);
        fill.SetProgress(progress);
        Assert.Equal(progress, fill.GetFillAmount(), 4);
    }

    [Fact]
    public void An_arrow_turns_its_up_direction_towards_a_world_object()
    {
        var start = hud.Screen<Start>();
        var target = new SceneObject("Target");
        // The camera looks at the origin from 10 in front: a point up and left of it shows up and left of the middle.
        target.Transform.Position = new Vector3(-3f, 3f, 0f);
        var arrow = Make<UI_LookAt>(a => { a.canvasElement = start; a.worldSpaceTarget = target.Transform; });
        hud.Frames(1);
        var up = arrow.Transform.Up;
        // The arrow stands in the middle of the canvas and the target is as far left as up, so its
        // up direction should be near (−0.71, 0.71). The limit of 0.5 leaves room for small
        // deviations.
        Assert.True(up.X < -0.5f && up.Y > 0.5f, $"up is {up}");
    }
}
