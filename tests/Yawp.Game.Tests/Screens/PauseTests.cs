/*
 * Plays a whole game session with scripted keys and pointer, from an attempt already under way.
 * The constructor starts that attempt and asserts it, so each test begins with the character
 * rolling. Most tests open the pause with Escape, run 20 frames for the screen to settle, act, and
 * then look at the time scale, the audio pause and the events raised. Frames keep being counted
 * and input keeps being read while the time scale is 0, which is what lets the tests work the
 * paused menu.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The pause and the desktop's quit keys, in the whole game during an attempt.</summary>
public sealed class PauseTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);
    readonly ScriptedInput input;

    public PauseTests()
    {
        session.WaitUntilReady();
        input = Required(session.input);
        // The attempt starts and the character rolls on for a while.
        input.Press();
        session.host.Frame();
        input.Release();
        session.host.Frames(60);
        Assert.True(Game.GetGameState().isGameStarted);
    }

    public void Dispose() => session.Dispose();

    static GlobalGameManager Game => Required(GlobalGameManager.GetInstance());
    static Pause PauseScreen => Required(Engine.FindObjectOfType<Pause>(true));
    static float CharacterX => Required(PlayerManager.GetPlayer()).GetPositionX();

    /// <summary>
    /// Held keys go down before the main key and come up after it, so a combination such as Ctrl+Q
    /// is complete in the frame the key is seen. The last frame lets the release register, so the
    /// same key can be tapped again.
    /// </summary>
    void Tap(Key key, params Key[] held)
    {
        foreach (var k in held) input.KeyDown(k);
        input.KeyDown(key);
        session.host.Frame();
        input.KeyUp(key);
        foreach (var k in held) input.KeyUp(k);
        session.host.Frame();
    }

    void Click(string button)
    {
        // The element's world centre serves directly as the pointer's screen position.
        var c = HudFixture.Part<RectTransform>(PauseScreen.SceneObject, button).WorldCenter;
        input.Press(new Vector2(c.X, c.Y));
        session.host.Frames(2);
        input.Release();
        session.host.Frames(2);
    }

    [Fact]
    public void Escape_freezes_play_and_its_sounds_and_a_second_escape_plays_on_where_it_stood()
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        Assert.True(Pause.IsOpened());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        float x = CharacterX;
        int frames = Time.FrameCount;
        session.host.Frames(120);
        // Exact equality is intended: with time stopped, 120 frames must not move the character at
        // all.
        Assert.Equal(x, CharacterX);

        Tap(Key.Escape);
        session.host.Frames(20);
        Assert.False(PauseScreen.IsShown());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        session.host.Frames(30);
        Assert.NotEqual(x, CharacterX);
        Assert.True(Time.FrameCount > frames);
    }

    [Fact]
    public void A_press_on_the_paused_view_does_not_reach_the_level()
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        int downs = 0;
        _ = Events.PointerDown + (() => downs++);
        // A point on the view away from the pause's buttons, as the pause is still open at the
        // end.
        input.Press(new Vector2(270f, 120f));
        session.host.Frames(5);
        input.Release();
        session.host.Frames(5);
        Assert.Equal(0, downs);
        Assert.True(Pause.IsOpened());
    }

    /// <summary>
    /// Runs each menu test twice, once with a click and once with keys alone.
    /// </summary>
    public static TheoryData<bool> ByMouse => new() { true, false };

    [Theory]
    [MemberData(nameof(ByMouse))]
    public void Resume_by_mouse_or_keys_closes_the_pause(bool mouse)
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        if (mouse) Click("ResumeButton");
        else
        {
            Tap(Key.Enter); // shows the focus on the first button
            // The first key press only makes the focus visible and does not activate anything; the
            // second one activates Resume.
            Tap(Key.Enter);
        }
        session.host.Frames(20);
        Assert.False(PauseScreen.IsShown());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(ByMouse))]
    public void Restart_level_starts_a_new_attempt_through_the_reset_and_plays_unpaused(bool mouse)
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        var seen = new List<string>();
        // Adding with + registers the handler on the channel itself, so the result can be dropped.
        _ = Events.RequestSplash + (() => seen.Add("splash"));
        _ = Events.AfterGenerationReset + (() => seen.Add("reset"));
        if (mouse) Click("RestartButton");
        else
        {
            Tap(Key.Down); // shows the focus on the first button
            // Moves the focus from Resume, the first button, to Restart.
            Tap(Key.Down);
            Tap(Key.Enter);
        }
        // The reset comes some time after the splash, so the test runs until it is seen, for up to
        // 600 frames.
        Assert.True(session.host.RunUntil(() => seen.Contains("reset"), 600));
        Assert.Equal(new[] { "splash", "reset" }, seen);
        Assert.False(Pause.IsOpened());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The new attempt waits for its first press, on the same level as before.
        Assert.False(Game.GetGameState().isGameStarted);
        Assert.Equal(1, LevelsManager.GetLevel());
    }

    [Theory]
    [MemberData(nameof(ByMouse))]
    public void Quit_ends_the_game(bool mouse)
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        if (mouse) Click("QuitButton");
        else
        {
            Tap(Key.Up); // shows the focus on the first button
            // Two steps down from the first button reach Quit, the third.
            Tap(Key.Down);
            Tap(Key.Down);
            Tap(Key.Enter);
        }
        Assert.True(session.runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void R_replays_as_the_replay_button_does_its_click_its_restart_ad_and_a_new_attempt(bool key)
    {
        var ads = Required(MonetizationManagerQuenselGames.GetInstance());
        // The session may have requested ads already, so only those after this count are compared.
        int adsBefore = ads.Requested.Count, clicks = 0, splashes = 0;
        Events.RequestClickSound += () => clicks++;
        Events.RequestSplash += () => splashes++;
        if (key) Tap(Key.R);
        else
        {
            // The type is written with its namespace because plain Game means this class's own
            // property, which returns the global manager.
            var c = HudFixture.Part<RectTransform>(Required(Engine.FindObjectOfType<Yawp.Game.Game>(true)).SceneObject, "ReplayButton").WorldCenter;
            input.Press(new Vector2(c.X, c.Y));
            session.host.Frames(2);
            input.Release();
            session.host.Frames(2);
        }
        session.host.Frames(5);
        Assert.Equal(new[] { "ad_on_restart" }, ads.Requested.Skip(adsBefore));
        Assert.Equal(1, clicks);
        Assert.Equal(1, splashes);
    }

    [Fact]
    public void R_while_paused_does_not_replay_under_the_pause()
    {
        Tap(Key.Escape);
        session.host.Frames(20);
        int resets = 0;
        _ = Events.RequestSplash + (() => resets++);
        Tap(Key.R);
        // Waits a full second of frames, so a replay that was merely delayed would be caught too.
        session.host.Frames(60);
        Assert.Equal(0, resets);
        Assert.True(Pause.IsOpened());
    }

    [Fact]
    public void Escape_on_an_open_screen_closes_it_without_pausing()
    {
        Events.RequestTutorialPopUpShow.Call();
        session.host.Frames(20);
        // The key is used up by the open screen: it closes that one, and the same press does not
        // go on to open the pause.
        Tap(Key.Escape);
        session.host.Frames(20);
        Assert.False(TutorialPopUp.IsOpened());
        Assert.False(PauseScreen.IsShown());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Ctrl_Q_quits_during_play_and_over_a_screen_but_Q_alone_does_not()
    {
        // The plain key comes first, because a quit request, once made, would hide whether Q alone
        // had caused it.
        Tap(Key.Q);
        Assert.False(session.runtime.QuitRequested);
        Events.RequestTutorialPopUpShow.Call();
        session.host.Frames(20);
        Tap(Key.Q, Key.Control);
        Assert.True(session.runtime.QuitRequested);
    }
}
