using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The settings pop-ups and the sound store drawn in the real window from the running game.
/// Set YAWP_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundScreensWindowTests : IDisposable
{
    readonly Shots shots = new("sound");
    readonly GameSession session;
    readonly WindowHost window;

    public SoundScreensWindowTests()
    {
        window = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true };
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt(CoinsManager.CoinsCountKey, 650);
        prefs.SetInt(VibrationManager.VibrationKey, 0);
        session = new GameSession(window, prefs: prefs, startLevel: 1);
        session.WaitUntilReady();
    }

    public void Dispose()
    {
        session.Dispose();
        shots.Dispose();
    }

    Picture Shoot(string name, int frames = 40) => shots.Take(window, name, frames);

    // The panels' blue face, the switches' green and the store's card colours, as drawn.
    static bool Blue(Raylib_cs.Color c) => c.B > 180 && c.R < 90 && c.G > 70 && c.G < 130;
    static bool Green(Raylib_cs.Color c) => c.G > 170 && c.R < 130 && c.B < 110;

    [Fact]
    public void Both_settings_pop_ups_and_the_sound_store_are_drawn_over_the_game()
    {
        Events.RequestSettingsUI.Call();
        // Two arrows: the gold frame shows on the first switch, then moves to the second.
        foreach (int _ in new[] { 0, 1 })
        {
            session.input!.KeyDown(Key.Down);
            session.Frame();
            session.input.KeyUp(Key.Down);
            session.Frame();
        }
        var v2 = Shoot("settings-v2");
        int w = v2.width, h = v2.height;
        Assert.True(v2.Count(w / 4, h / 4, 3 * w / 4, 3 * h / 4, Blue) > w * h / 20, "the settings panel is drawn in the middle");
        // Sound and music are on (green tracks), vibration is off.
        Assert.True(v2.Count(w / 2, h / 5, w, h / 2, Green) > 500);
        session.runtime.MakeCurrent();
        Engine.FindObjectOfType<SettingsV2>(true)!.OnCloseClicked();

        var old = SoundScreensSceneParts.BuildSettings(Engine.FindObjectOfType<CanvasManager>()!.SceneObject);
        old.Show();
        var v1 = Shoot("settings");
        Assert.True(v1.Count(w / 4, h / 4, 3 * w / 4, 3 * h / 4, Blue) > w * h / 20);
        session.runtime.MakeCurrent();
        old.OnCloseClicked();

        Events.RequestSoundSkinStoreShow.Call();
        var store = Shoot("sound-store");
        Assert.True(store.DistinctColors() > 50);
        Assert.True(store.Count(0, h / 3, w, h, Green) > 1000, "the selected card and the affordable buy buttons are green");
        Assert.Equal(0, session.runtime.Log.ErrorCount);
    }
}
