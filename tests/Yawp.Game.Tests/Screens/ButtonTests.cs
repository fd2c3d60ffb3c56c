/*
 * Checks how buttons answer presses: shrinking, tinting, shaking, pulsing, the requests a click
 * raises, and when clicks are blocked. HudFixture supplies the canvas, the scripted input and an
 * ordered list of raised events, which tests clear before acting so that events from the set-up
 * are not counted. Some tests use buttons on the built screens, others a single button that
 * MakeButton puts in the middle of the canvas. Animations move only as the fixture runs frames or
 * seconds, so a test lets time pass before it reads a scale, position or colour.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>Buttons pressed through the event system: their press animation, their requests, and what they let through.</summary>
public sealed class ButtonTests : IDisposable
{
    readonly HudFixture hud = new();

    public ButtonTests() => hud.Reset();

    public void Dispose() => hud.Dispose();

    SceneObject StartScreen => hud.Screen<Start>().SceneObject;

    /// <summary>A button made on the canvas after the scene was built, awake only once its fields are set.</summary>
    T MakeButton<T>(Action<T>? setup = null) where T : BaseButton, new()
    {
        // The transparent image is the 200-unit area that receives the press, while the visible
        // child is the target being animated. Centred on the canvas, it lies under the taps at
        // (270, 480).
        var o = Ui.Image(hud.roots.canvas, typeof(T).Name, Color.White.WithAlpha(0f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200f)).SceneObject;
        o.SetActive(false);
        var visual = Ui.Image(o, "Visual", new Color(0.2f, 0.4f, 0.9f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200f));
        var button = o.AddComponent<T>();
        button.target = visual;
        setup?.Invoke(button);
        o.SetActive(true);
        return button;
    }

    [Theory]
    [InlineData("SettingsButton", "RequestSettingsUI")]
    [InlineData("StoreButton", "RequestStoreShow")]
    public void A_start_screen_button_shrinks_while_held_and_its_click_requests_its_screen_vibration_and_sound(string name, string request)
    {
        var button = HudFixture.Part<ButtonScale>(StartScreen, name);
        hud.raised.Clear();
        hud.host.Input.Press(hud.ScreenPointOf(StartScreen, name));
        hud.Seconds(0.2f);
        Assert.Equal(0.8f, button.target.Transform.LocalScale.X, 4);
        // The button keeps the press to itself, so the touch area behind it, which steers the
        // game, does not see a pointer down. Nothing is raised yet either, as the requests wait
        // for the release.
        Assert.False(InputManager.IsPointerDown());
        Assert.Empty(hud.raised);

        hud.host.Input.Release();
        hud.Seconds(0.2f);
        // The comparison covers order as well as content: the screen's request comes first, then
        // vibration, then sound, with nothing else in between.
        Assert.Equal(new[] { request, "RequestRigidVibration", "RequestClickSound" }, hud.raised);
        Assert.Equal(1f, button.target.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_press_where_no_button_is_reaches_the_touch_area()
    {
        hud.host.Input.Press(new Vector2(270f, 700f));
        hud.Frames(2);
        Assert.True(InputManager.IsPointerDown());
        hud.host.Input.Release();
        hud.Frames(2);
        Assert.False(InputManager.IsPointerDown());
    }

    [Fact]
    public void The_replay_button_asks_for_a_click_sound_and_then_restarts_the_level()
    {
        hud.host.Runtime.Resources.AddAsset(new MonetizationSettings());
        new SceneObject("Ads").AddComponent<MonetizationManagerQuenselGames>();
        new SceneObject("Game").AddComponent<GlobalGameManager>();
        // These two events bring the HUD to the game screen. What they raise is cleared below,
        // before the tap.
        Events.RequestForceReset.Call();
        Events.GameStarted.Call();
        hud.Frames(1);
        var game = hud.Screen<Game>().SceneObject;
        hud.raised.Clear();
        hud.Tap(hud.ScreenPointOf(game, "ReplayButton"));
        // The sound is asked for before the reset, and unlike the start screen's buttons this one
        // requests no vibration.
        Assert.Equal(new[] { "RequestClickSound", "RequestReset" }, hud.raised);
    }

    [Fact]
    public void A_tap_quicker_than_the_press_animation_leaves_the_target_at_rest()
    {
        var button = MakeButton<ButtonScale>();
        // Held for a single frame, the release arrives while the button is still shrinking. The
        // target must return to 1 and not stay at a half-way scale.
        hud.Tap(new Vector2(270f, 480f), heldFrames: 1);
        hud.Seconds(0.2f);
        Assert.Equal(1f, button.target.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_button_ignores_presses_during_its_pop_in_and_takes_them_afterwards()
    {
        int clicks = 0, finished = 0;
        var button = MakeButton<ButtonScale>(b => b.onClick += () => clicks++);
        button.AnimateScaleShow(0.2f, 0.3f, Ease.OutBack, () => finished++);
        // Checked before any frame has run, so the block starts with the call itself and not with
        // the animation's first step.
        Assert.False(button.IsInteractable());
        hud.Tap(new Vector2(270f, 480f));
        // Long enough for the pop-in to end and its callback to run exactly once. The early tap is
        // dropped, not saved up: clicks is 0 here and 1 after the next tap.
        hud.Seconds(0.6f);
        Assert.Equal(0, clicks);
        Assert.Equal(1, finished);
        Assert.Equal(1f, button.target.Transform.LocalScale.X, 4);
        hud.Tap(new Vector2(270f, 480f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_shake_starts_from_the_rest_position()
    {
        var button = MakeButton<ButtonScale>();
        float rest = button.GetAnchoredPositionX();
        button.Shake();
        // Four frames in, the button is away from its rest position. A second shake that took this
        // spot as its centre would leave the button displaced.
        hud.Frames(4);
        button.Shake();
        float farthest = 0f;
        for (int i = 0; i < 24; i++)
        {
            hud.Frames(1);
            farthest = MathF.Max(farthest, MathF.Abs(button.GetAnchoredPositionX() - rest));
        }
        // The swing is measured from the original rest position and must come close to 20 without
        // passing it, apart from a small rounding margin. An offset left over from the first shake
        // would add to it.
        Assert.InRange(farthest, 15f, 20.001f);
        Assert.Equal(rest, button.GetAnchoredPositionX(), 3);
    }

    [Fact]
    public void A_tinting_button_disabled_while_pressed_shows_its_normal_colour_when_enabled_again()
    {
        var button = MakeButton<ButtonColor>();
        var normal = button.target.Color;
        // Calls the handler directly and never sends a release, so only the disabling can bring
        // the normal colour back.
        button.OnPointerDown(new PointerEventData());
        hud.Seconds(0.1f);
        Assert.NotEqual(normal, button.target.Color);
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Assert.Equal(normal, button.target.Color);
    }

    [Fact]
    public void A_pulse_loops_until_stopped_and_leaves_the_target_at_rest()
    {
        var button = MakeButton<ButtonScale>();
        button.Pulse(1.1f, 0.4f);
        // After 0.4 seconds the pulse is at its peak of 1.1. The further 1.2 seconds show that it
        // repeats, as the sequence is still there.
        hud.Seconds(0.4f);
        Assert.Equal(1.1f, button.target.Transform.LocalScale.X, 2);
        hud.Seconds(1.2f);
        Assert.True(button.ContainsSequence(BaseButton.PulsingSequenceID));
        button.StopPulse();
        // No frame runs after StopPulse, so the call itself must restore the scale, and to exactly
        // 1.
        Assert.Equal(1f, button.target.Transform.LocalScale.X);
        Assert.False(button.ContainsSequence(BaseButton.PulsingSequenceID));
    }

    [Fact]
    public void A_switch_look_follows_its_flag_without_blocking_clicks()
    {
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        int clicks = 0;
        var button = MakeButton<InactiveButtonColor>(b =>
        {
            b.activeInactiveObjects = new[] { new InactiveButtonColor.StateDependableObject { activeObject = on, inactiveObject = off } };
            b.colorGraphics = new[] { new InactiveButtonColor.StateDependableGraphic { graphic = b.target, activeColor = Color.Green, inactiveColor = Color.Red } };
            b.onClick += () => clicks++;
        });
        // SetIsButtonActivated has not been called yet, so the button must apply its inactive look
        // on waking: "On" hidden, "Off" shown.
        Assert.False(on.ActiveSelfFlag);
        Assert.True(off.ActiveSelfFlag);
        button.SetIsButtonActivated(true);
        Assert.True(on.ActiveSelfFlag);
        Assert.False(off.ActiveSelfFlag);
        Assert.Equal(Color.Green, button.target.Color);
        hud.Tap(new Vector2(270f, 480f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_fresh_mutex_runs_the_action_every_time_and_a_disabled_one_never()
    {
        var mutex = new ButtonMutex();
        int runs = 0;
        mutex.TryProcessButtonClick(() => runs++);
        mutex.TryProcessButtonClick(() => runs++);
        // A missing action, which the signature does not admit but callers may still pass, is ignored.
        mutex.TryProcessButtonClick(null!);
        // Two calls in a row both ran, so a mutex does not lock itself after a click. The null
        // call neither threw nor counted.
        Assert.Equal(2, runs);
        mutex.DisableButtonClick();
        // Once disabled, the mutex drops the action, so the count stays at 2.
        mutex.TryProcessButtonClick(() => runs++);
        Assert.Equal(2, runs);
    }
}
