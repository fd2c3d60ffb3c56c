/*
 * Boots the whole game at level 2 and drives an attempt to a win or a loss, then checks what the
 * result screens show and how their button leads on. The constructor starts the attempt, so each
 * test begins in play. Win and Lose end it through game events or state and wait out the
 * transitions; Tap and Press then act on the screen as a player would. Event handlers record when
 * resets and coin bursts are asked for, and the tests compare those times with the click.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The success and lose screens in the whole booted game: shown at the end of an attempt, their button leads to the next reset.</summary>
public sealed class ResultScreensTests : IDisposable
{
    /// <summary>
    /// Marking the tutorial as already shown keeps its pop-up from opening over the game and taking
    /// the presses meant for the result screens.
    /// </summary>
    readonly GameSession session = new(new ContentLoader(CharacterFixture.ContentRoot()), startLevel: 2,
        beforeBoot: _ => PreferencesX.SetBool(TutorialManager.TutorialPopUpShownKey, true));
    /// <summary>
    /// Both lists hold unscaled times, so a test can check the order and the gap between a click,
    /// the burst and the reset request.
    /// </summary>
    readonly List<float> resetRequests = new(), bursts = new();
    int resets;

    public ResultScreensTests()
    {
        // The handlers are added only once the session is ready, so nothing raised during the boot
        // is counted and a single later reset gives exactly 1.
        session.WaitUntilReady();
        Events.RequestReset += () => resetRequests.Add(Time.UnscaledTime);
        Events.RequestCoinsCollectAnimationAtPosition += (_, _) => bursts.Add(Time.UnscaledTime);
        Events.AfterGenerationPreReset += () => resets++;
        GameManager.GetGameState().StartGame();
        session.host.Frames(2);
    }

    public void Dispose() => session.Dispose();

    ScriptedInput Input => Required(session.input);

    static T Screen<T>() where T : CanvasElement => Required(Engine.FindObjectOfType<T>(includeInactive: true));
    static GlobalGameManager GameManager => Required(GlobalGameManager.GetInstance());

    void Win(int coinsPicked, int multiplier)
    {
        // The coins go in before the multiplier is triggered, because the card multiplies what was
        // picked up: 4 coins at ×3 show as 12. With none picked up the call is skipped and the
        // card shows 0.
        if (coinsPicked > 0) Required(CoinsManager.GetInstance()).IncreaseCoinsWithoutNotify(coinsPicked);
        Events.PlayerTriggeredMultiplier.Call(multiplier);
        // The show transition, the panel's scale-in and a little more.
        session.Seconds(1.5f);
    }

    void Lose()
    {
        GameManager.GetGameState().LoseGame();
        // The show transition and the button's pop-in.
        session.Seconds(1.5f);
    }

    void Tap(CanvasElement screen)
    {
        // The button is found by name and pressed at its centre, so the tap passes through the
        // real pointer input. The press is held for two frames and released for one, which leaves
        // the pointer up for the next tap.
        var at = HudFixture.Part<RectTransform>(screen.SceneObject, "NextButton").WorldCenter;
        Input.Press(new Vector2(at.X, at.Y));
        session.host.Frames(2);
        Input.Release();
        session.host.Frame();
    }

    [Fact]
    public void A_win_with_no_coins_shows_the_multiplier_and_resets_right_after_the_click_into_the_next_level()
    {
        Win(coinsPicked: 0, multiplier: 3);
        var success = Screen<Success>();
        Assert.True(success.IsShown());
        Assert.Equal("×3", HudFixture.Part<Label>(success.SceneObject, "Multiplier").Text);
        Assert.Equal("0", HudFixture.Part<Label>(success.SceneObject, "Count").Text);
        // No progression skin is claimed yet, so the block shows the progress towards the first.
        Assert.True(HudFixture.Find(success.SceneObject, "SkinUnlock").ActiveSelfFlag);

        Tap(success);
        float clicked = Time.UnscaledTime;
        Assert.Empty(bursts);
        Assert.Single(resetRequests);
        // The clock is read after the tap's three frames, so the request lies slightly before it;
        // the 0.1 s window covers those frames.
        Assert.InRange(resetRequests[0], clicked - 0.1f, clicked);

        session.WaitUntilReady();
        Assert.Equal(1, resets);
        Assert.False(success.IsShown());
        Assert.Equal(3, LevelsManager.GetLevel());
    }

    [Fact]
    public void A_win_with_coins_sends_them_to_the_counter_and_resets_one_and_a_half_seconds_after_the_click_once_however_often_it_is_pressed()
    {
        Win(coinsPicked: 4, multiplier: 3);
        var success = Screen<Success>();
        // The card shows what the level brought: 4 picked up, ×3.
        Assert.Equal("12", HudFixture.Part<Label>(success.SceneObject, "Count").Text);

        Tap(success);
        float clicked = Time.UnscaledTime;
        // The second tap and the Enter key fall within the wait after the first click. One burst
        // and no reset request yet show that they neither repeat the animation nor cut the wait
        // short.
        Tap(success);
        Input.KeyDown(Key.Enter);
        session.host.Frame();
        Input.KeyUp(Key.Enter);
        Assert.Single(bursts);
        Assert.InRange(bursts[0], clicked - 0.1f, clicked);
        Assert.Empty(resetRequests);

        session.Seconds(2f);
        Assert.Single(resetRequests);
        // The delay is measured from the burst, not from the end of the tap; the extra 0.05 s
        // allows for the request landing on a frame boundary.
        Assert.InRange(resetRequests[0] - bursts[0], 1.5f, 1.55f);
        Assert.Equal(12, Screen<Coins>().coinsCountInText);
        session.WaitUntilReady();
        Assert.Equal(1, resets);
        Assert.Equal(3, LevelsManager.GetLevel());
    }

    [Fact]
    public void The_lose_screen_shows_on_a_fall_and_its_button_retries_the_same_level()
    {
        Lose();
        var lose = Screen<Lose>();
        Assert.True(lose.IsShown());
        Assert.False(Screen<Success>().IsShown());

        Tap(lose);
        Assert.Single(resetRequests);
        session.WaitUntilReady();
        Assert.False(lose.IsShown());
        Assert.Equal(2, LevelsManager.GetLevel());
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_presses_the_shown_result_button_but_not_before_the_lose_button_has_popped_in(Key key)
    {
        // LoseGame is called directly because Lose would run 1.5 s and the button would already be
        // in place. The first press comes at 0.3 s and must do nothing; the second comes after a
        // further 1.5 s and must count.
        GameManager.GetGameState().LoseGame();
        session.Seconds(0.3f);
        Press(key);
        Assert.Empty(resetRequests);

        session.Seconds(1.5f);
        Press(key);
        Assert.Single(resetRequests);
    }

    [Fact]
    public void Both_screens_hide_in_the_next_reset_however_it_was_asked_for()
    {
        Win(coinsPicked: 0, multiplier: 2);
        // Here the reset is asked for by raising the events, without the button; the second half
        // goes through ReplayGameMode instead, and the screen must hide either way.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        session.WaitUntilReady();
        Assert.False(Screen<Success>().IsShown());

        GameManager.GetGameState().StartGame();
        Lose();
        GameManager.ReplayGameMode();
        session.WaitUntilReady();
        Assert.False(Screen<Lose>().IsShown());
    }

    void Press(Key key)
    {
        // Down and up each get a frame of their own, so a later call with the same key is seen as
        // a new press.
        Input.KeyDown(key);
        session.host.Frame();
        Input.KeyUp(key);
        session.host.Frame();
    }
}
