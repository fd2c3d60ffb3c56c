/*
 * Starts the game on, before or after the level the content asks for a rating on, and works the
 * pop-up with taps and keys. Launch clears the stored shown flag and records the prompt's events
 * in the order they come, so the tests can compare the whole sequence as well as what is on
 * screen. Launch, or the same setup written out in a test, must run before Tap, Key or PopUp is
 * used.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Services;

/// <summary>The rate prompt on its level (the content's showOnLevel) and its pop-up, driven by pointer taps and keys on the real game.</summary>
public sealed class RatePromptTests : IDisposable
{
    /// <summary>The level the content asks on.</summary>
    internal static readonly int AskLevel = ContentLoader.Open().LoadAsset<RateSettings>($"{SettingsAssets.Folder}/{nameof(RateSettings)}.json").showOnLevel;

    GameSession? session;
    readonly List<string> seen = new();

    public void Dispose() => session?.Dispose();

    GameSession Launch(int level)
    {
        // The handlers are hooked before the boot because the request can be raised while the
        // first level is built, before WaitUntilReady returns.
        session = new GameSession(startLevel: level, beforeBoot: _ =>
        {
            Prefs.DeleteKey(RateManager.RateShownKey);
            Events.RequestRatePopUp += () => seen.Add("requested");
            Events.RatePopUpClosed += () => seen.Add("closed");
            Events.RateStarGiven += stars => seen.Add("stars " + stars);
        });
        session.WaitUntilReady();
        session.Seconds(0.3f);
        return session;
    }

    static Rate PopUp => Engine.FindObjectOfType<Rate>(true)!;

    /// <summary>
    /// Direct children are tried before deeper ones, and inactive objects are searched too. Despite
    /// the ! the result is null when no name matches.
    /// </summary>
    static SceneObject Find(SceneObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.Name == name) ?? parent.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null)!;

    void Tap(string name)
    {
        // The element is pressed at its centre through the real input, held for two frames and
        // released; the 0.3 s after that lets the pop-up react and finish hiding before a test
        // looks at it.
        var c = Find(PopUp.SceneObject, name).GetComponent<RectTransform>()!.WorldCenter;
        session!.input!.Press(new Vector2(c.X, c.Y));
        session.Frame();
        session.Frame();
        session.input.Release();
        session.Seconds(0.3f);
    }

    void Key(Key key)
    {
        session!.input!.KeyDown(key);
        session.Frame();
        session.input.KeyUp(key);
        session.Frame();
    }

    /// <summary>
    /// Star numbers count from one: with the first three star objects active, indexes 0, 1 and 2
    /// become 1, 2, 3.
    /// </summary>
    static int[] Lit() => PopUp.stars.Select((s, i) => (s, i)).Where(p => p.s.ActiveSelfFlag).Select(p => p.i + 1).ToArray();

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_pop_up_is_asked_for_only_when_its_level_is_built(int fromAskLevel, bool asked)
    {
        Launch(AskLevel + fromAskLevel);
        Assert.Equal(asked, PopUp.IsShown());
        // The flag is stored when the pop-up is asked for, without waiting for an answer, and
        // stays unset on the neighbouring levels.
        Assert.Equal(asked ? 1 : 0, Prefs.GetInt(RateManager.RateShownKey, 0));
        Assert.Equal(asked ? new[] { "requested" } : Array.Empty<string>(), seen);
    }

    [Fact]
    public void Asked_once_on_its_level_and_never_again_after_a_close_even_when_the_level_is_rebuilt()
    {
        Launch(AskLevel - 1);
        // The first attempt is built one level early, so the prompt comes from moving on to its
        // level and not from the boot.
        session!.NextAttempt(level: AskLevel);
        Assert.True(PopUp.IsShown());
        Tap("CloseButton");
        Assert.False(PopUp.IsShown());
        session.NextAttempt(level: AskLevel);
        session.Seconds(0.3f);
        Assert.False(PopUp.IsShown());
        Assert.Equal(new[] { "requested", "closed" }, seen);
    }

    [Fact]
    public void Rate_waits_for_a_star_three_stars_light_one_to_three_and_a_low_rating_opens_nothing()
    {
        Launch(AskLevel);
        // No star has been chosen yet, so this press must leave the pop-up open and record
        // nothing.
        Tap("RateButton");
        Assert.True(PopUp.IsShown());
        Tap("Star3");
        Assert.Equal(new[] { 1, 2, 3 }, Lit());
        Tap("RateButton");
        Assert.False(PopUp.IsShown());
        // Rating hides the pop-up without a closed event; only closing it unrated raises one.
        Assert.Equal(new[] { "requested", "stars 3" }, seen);
        Assert.Empty(Links.Opened);
        // The taps on the pop-up never reached the play area.
        Assert.False(GlobalGameManager.GetInstance()!.GetGameState().isGameStarted);
    }

    [Fact]
    public void A_rating_at_the_threshold_opens_the_store_page_of_the_game()
    {
        Launch(AskLevel);
        Tap("Star5");
        // The later tap replaces the earlier one, so the fifth star goes out and the rating sent
        // is 4.
        Tap("Star4");
        Assert.Equal(new[] { 1, 2, 3, 4 }, Lit());
        Tap("RateButton");
        Assert.Equal(new[] { "market://details?id=org.example.yawp" }, Links.Opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void The_keyboard_moves_along_the_stars_presses_with_enter_and_escape_closes_without_rating()
    {
        Launch(AskLevel);
        Key(Yawp.Platform.Key.Right);       // focus lands on the first star
        Key(Yawp.Platform.Key.Right);
        Key(Yawp.Platform.Key.Enter);
        Assert.Equal(new[] { 1, 2 }, Lit());
        // The first Right only gives focus to Star1, so it takes a second to reach Star2; Enter
        // then lights stars 1 and 2 but leaves the pop-up open.
        Assert.Equal("Star2", PopUp.focus!.Focused!.Name);
        Key(Yawp.Platform.Key.Escape);
        session!.Seconds(0.3f);
        Assert.False(PopUp.IsShown());
        Assert.Equal(new[] { "requested", "closed" }, seen);
    }

    [Fact]
    public void On_a_first_launch_at_its_level_the_pop_up_waits_until_the_tutorial_has_been_read()
    {
        // The session is built here because Launch does not clear the tutorial flag. It is kept in
        // the same field, so that Key and Dispose work on it.
        session = new GameSession(startLevel: AskLevel, beforeBoot: _ =>
        {
            Prefs.DeleteKey(RateManager.RateShownKey);
            PreferencesX.SetBool(TutorialManager.TutorialPopUpShownKey, false);
        });
        session.WaitUntilReady();
        session.Seconds(0.3f);
        Assert.True(TutorialPopUp.IsOpened());
        Assert.False(PopUp.IsShown());

        // Escape goes to the tutorial on top; once that has closed, the waiting rate prompt opens
        // without a new level being built.
        Key(Yawp.Platform.Key.Escape);
        session.Seconds(0.3f);
        Assert.False(TutorialPopUp.IsOpened());
        Assert.True(PopUp.IsShown());
    }
}
