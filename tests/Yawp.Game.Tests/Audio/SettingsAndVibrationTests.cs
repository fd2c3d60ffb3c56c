/*
 * Works the settings pop-ups through simulated clicks and keys, and checks the stored switches,
 * the haptic patterns, the opened links and the log. Click turns a component's centre into a press
 * and a release with frames in between, so the real hit testing and handlers run. The restart test
 * opens two sessions one after the other on the same preference file. Other tests call the older
 * pop-up's handlers directly or raise the vibration events themselves.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Audio;

/// <summary>The switches as the settings pop-ups show and flip them, the vibration they govern, and their keys surviving a restart.</summary>
public sealed class SettingsAndVibrationTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-settings-" + Guid.NewGuid().ToString("N"));
    SoundSession? game;

    public SettingsAndVibrationTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The game is closed before its folder is deleted. A failed delete is ignored, so leftover
    /// files cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Each call opens a new store on the same file, so a second session sees just what the first
    /// one wrote to disk.
    /// </summary>
    PreferenceStore Save() => new(Path.Combine(folder, "prefs.json"), new EngineLog());

    Vector2 ScreenPoint(Component c)
    {
        var p = c.GetComponent<RectTransform>()!.WorldCenter;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The frames after the press and after the release let the interface notice each of them
    /// before the next step.
    /// </summary>
    void Click(Component c)
    {
        game!.input.Press(ScreenPoint(c));
        game.Frames(2);
        game.input.Release();
        game.Frames(2);
    }

    [Fact]
    public void The_three_switches_flip_by_mouse_and_keyboard_feed_back_after_the_flip_and_survive_a_restart()
    {
        game = new SoundSession(Save());
        Events.RequestSettingsUI.Call();
        // Gives the pop-up time to open before its buttons are clicked.
        game.Seconds(0.5f);
        var settings = game.Screen<SettingsV2>();
        Assert.True(settings.soundToggleButton.IsOn() && settings.musicToggleButton.IsOn() && settings.hapticToggleButton.IsOn());

        // Turning vibration off does not vibrate; turning sound off is silent.
        Click(settings.hapticToggleButton);
        // Feedback is given after the flip and so obeys the new state: vibration has just gone
        // off, and nothing is played.
        Assert.Empty(Haptics.Played);
        // Cleared so that the haptic button's own click sound is not mistaken for one from the
        // sound button.
        game.audio.started.Clear();
        Click(settings.soundToggleButton);
        Assert.DoesNotContain(SoundBank.Click, game.audio.started);
        Assert.False(settings.soundInactiveButtonColor.IsButtonActivated());

        // The keyboard: Down to the music switch (second), Enter flips it.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Enter })
        {
            game.input.KeyDown(key);
            game.Frames(1);
            game.input.KeyUp(key);
            game.Frames(1);
        }
        Assert.False(SoundManager.IsMusicEnabled());
        Assert.False(settings.musicToggleButton.IsOn());
        game.input.KeyDown(Key.Escape);
        game.Frames(1);
        game.input.KeyUp(Key.Escape);
        game.Frames(1);
        Assert.False(SettingsV2.IsOpened());
        // The first session is closed before the second opens the same file, and the field is
        // cleared so that Dispose does not close it again.
        game.Dispose();
        game = null;

        game = new SoundSession(Save());
        // The default of -1 tells a stored 0 from a missing key; a switch that was never saved
        // would fail here.
        Assert.Equal((0, 0, 0), (Prefs.GetInt("sound", -1), Prefs.GetInt("music", -1), Prefs.GetInt("vibro", -1)));
        Assert.False(ISoundManager.GetInstance()!.IsEnabled());
        Assert.DoesNotContain(SoundBank.Music, game.audio.started);
        Events.RequestSettingsUI.Call();
        game.Seconds(0.5f);
        var again = game.Screen<SettingsV2>();
        // The negated OR holds only if all three switches are off.
        Assert.False(again.soundToggleButton.IsOn() || again.musicToggleButton.IsOn() || again.hapticToggleButton.IsOn());
        // Turning vibration back on vibrates; a level build closes the pop-up.
        Click(again.hapticToggleButton);
        Assert.Equal(new[] { HapticPattern.RigidImpact }, Haptics.Played);
        Events.AfterGenerationReset.Call();
        Assert.False(SettingsV2.IsOpened());
    }

    [Fact]
    public void The_legal_buttons_open_their_links_through_the_platform_and_an_unknown_scheme_is_refused()
    {
        game = new SoundSession();
        var ads = MonetizationManagerQuenselGames.GetInstance()!;
        // One link has an accepted scheme and the other does not, so a single run covers both
        // outcomes.
        ads.settings = new MonetizationSettings { privacyPolicyLink = "https://example.org/privacy", termsOfServiceLink = "file:///etc/passwd" };
        Events.RequestSettingsUI.Call();
        game.Seconds(0.5f);
        var settings = game.Screen<SettingsV2>();
        Click(settings.privacyButton);
        Click(settings.consentButton);
        Assert.Equal(new[] { "https://example.org/privacy" }, Links.Opened.Select(u => u.AbsoluteUri));
        // A refused link is neither opened nor dropped silently: it leaves an error that names it.
        Assert.Contains(game.session.runtime.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Refused to open 'file:///etc/passwd'"));
    }

    [Fact]
    public void The_older_pop_up_flips_sound_and_music_each_on_its_own_and_shows_the_vibration_picture()
    {
        var prefs = new PreferenceStore(null, new EngineLog());
        // Music and vibration start off while sound has no stored value and so starts on, which
        // gives the two audio switches opposite states.
        prefs.SetInt(SoundManager.MusicKey, 0);
        prefs.SetInt(VibrationManager.VibrationKey, 0);
        game = new SoundSession(prefs);
        var canvas = Engine.FindObjectOfType<CanvasManager>()!.SceneObject;
        var settings = SoundScreensSceneParts.BuildSettings(canvas);
        settings.Show();
        game.Frames(2);
        Assert.True(Settings.IsOpened());
        Assert.Equal("haptic.off", settings.hapticImage.Sprite);
        Assert.Equal("sound.on", settings.soundImage.Sprite);
        Assert.Empty(Haptics.Played);

        // One click flips both, each from its own value: sound goes from on to off and music from
        // off to on. Copying one state to the other would leave them equal.
        settings.OnSoundClicked();
        Assert.False(ISoundManager.GetInstance()!.IsEnabled());
        Assert.True(SoundManager.IsMusicEnabled());
        Assert.Equal("sound.off", settings.soundImage.Sprite);
        settings.OnCloseClicked();
        Assert.False(Settings.IsOpened());
    }

    [Fact]
    public void Continuous_impacts_are_spaced_even_while_vibration_is_off_and_results_play_their_patterns()
    {
        game = new SoundSession();
        // Five requests on successive frames fall inside one spacing interval, so just the first
        // is played.
        for (int i = 0; i < 5; i++)
        {
            Events.RequestContiniousRigidVibration.Call();
            game.Frames(1);
        }
        Assert.Single(Haptics.Played);
        game.Seconds(0.2f);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(2, Haptics.Played.Count);

        VibrationManager.ToogleVibration();
        game.Seconds(0.2f);
        // Vibration is off, so this plays nothing, yet it still restarts the spacing that the
        // request after switching back on runs into.
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestRigidVibration.Call();
        Events.GameSucceed.Call();
        Assert.Equal(2, Haptics.Played.Count);
        VibrationManager.ToogleVibration();
        // The spacing started by the silent request above still holds.
        Events.RequestContiniousRigidVibration.Call();
        Events.GameSucceed.Call();
        Events.GameLosed.Call();
        // Four patterns in all: two impacts from before the switch-off, then the two results.
        // ToogleVibration adds none of its own, and results are not held back by the spacing.
        Assert.Equal(new[] { HapticPattern.RigidImpact, HapticPattern.RigidImpact, HapticPattern.Success, HapticPattern.Failure }, Haptics.Played);
    }

    [Fact]
    public void A_toggle_shows_a_setting_without_reporting_it_and_two_clicks_report_each_state_and_end_where_they_began()
    {
        game = new SoundSession();
        Events.RequestSettingsUI.Call();
        game.Seconds(0.5f);
        var toggle = (ColorToggleButton)game.Screen<SettingsV2>().musicToggleButton;
        var reported = new List<bool>();
        // Assigned, not added, so it replaces the handler and the clicks are only recorded here.
        toggle.toggleEvent = reported.Add;
        // The knob is checked with no frame in between, so SetIsOn must place it at once, without
        // the animation a click starts.
        toggle.SetIsOn(false);
        Assert.Equal(toggle.kobToogleOffPosition, toggle.kob.GetAnchoredPosition());
        Assert.Empty(reported);
        Click(toggle);
        Click(toggle);
        // Waits past the animation's end, as position and colour reach their exact end values only
        // then.
        game.Seconds(ColorToggleButton.AnimationTime + 0.1f);
        Assert.Equal(new[] { true, false }, reported);
        Assert.Equal(toggle.kobToogleOffPosition, toggle.kob.GetAnchoredPosition());
        Assert.Equal(toggle.holderToogleOffColor, toggle.holder.GetColor());
    }
}
