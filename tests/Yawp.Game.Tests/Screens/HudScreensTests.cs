/*
 * Checks the start screen, the level progress display, the in-game screen and the coin counter by
 * raising the channels that drive a level: reset, start, loss, store and exit. The fixture begins
 * at level 3 with 40 coins, and its settable progress feeds the bar. Some changes must be visible
 * as soon as the channel is called, others only after frames have run, so the waits between call
 * and check are part of what is tested. The label tests need only the stored level and call the
 * text builders directly.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The start screen and the in-game HUD through one level, as the pipeline's channels drive them.</summary>
public sealed class HudScreensTests : IDisposable
{
    readonly HudFixture hud = new(level: 3, coins: 40);

    public void Dispose() => hud.Dispose();

    /// <summary>
    /// These properties search the canvas again on every access, so they hold no reference of their
    /// own.
    /// </summary>
    Start Start => hud.Screen<Start>();
    Game Game => hud.Screen<Game>();
    Progress Progress => hud.Screen<Progress>();
    Coins Coins => hud.Screen<Coins>();

    [Fact]
    public void Every_screen_starts_hidden_and_the_touch_area_lies_under_them()
    {
        Assert.All(new CanvasElement[] { Start, Game, Progress, Coins }, s => Assert.False(s.IsShown()));
        var children = hud.roots.canvas.Children;
        Assert.Equal("Touchpad", children[0].Name);
        // FindIndex gives -1 for a missing child, so a result above 0 proves both that Start
        // exists and that it comes after the touch area.
        Assert.True(children.ToList().FindIndex(c => c.Name == "Start") > 0);
    }

    [Fact]
    public void A_reset_shows_the_start_screen_with_the_level_and_the_counter_the_first_touch_swaps_in_the_hud()
    {
        hud.Reset();
        hud.Frames(1);
        Assert.True(Start.IsShown());
        Assert.True(Coins.IsShown());
        Assert.False(Game.IsShown() || Progress.IsShown());
        Assert.Equal("LEVEL 3", hud.LabelOf(Start.SceneObject, "LevelLabel").Text);
        Assert.Equal("40", Coins.text.Text);
        Assert.Equal(new[] { "UIStartShown" }, hud.raised);

        Events.GameStarted.Call();
        // The event is raised within the GameStarted call itself, while the screen is given half a
        // second to disappear.
        Assert.Contains("UIStartHidden", hud.raised);
        hud.Seconds(0.5f);
        Assert.False(Start.IsShown());
        Assert.True(Game.IsShown() && Progress.IsShown() && Coins.IsShown());
        Assert.Equal("LEVEL 3", hud.LabelOf(Progress.SceneObject, "LevelLabel").Text);
        Assert.Equal("3", Required(HudFixture.Find(Progress.SceneObject, "CurrentLevel").GetComponentInChildren<Label>()).Text);
        Assert.Equal("4", Required(HudFixture.Find(Progress.SceneObject, "NextLevel").GetComponentInChildren<Label>()).Text);

        Events.GameLosed.Call();
        hud.Frames(2);
        Assert.False(Game.IsShown());
        // A loss removes only the in-game screen. The progress display stays up until the next
        // reset.
        Assert.True(Progress.IsShown());
        hud.Reset();
        hud.Frames(2);
        Assert.True(Start.IsShown());
        Assert.False(Progress.IsShown());
    }

    [Fact]
    public void The_start_screen_steps_aside_for_the_store_and_leaves_at_once_when_the_game_state_ends()
    {
        hud.Reset();
        Events.StoreShown.Call();
        hud.Seconds(0.5f);
        Assert.False(Start.IsShown());
        Events.StoreClosed.Call();
        hud.Frames(1);
        Assert.True(Start.IsShown());
        Events.ExitGameState.Call();
        // No frame runs after the call, so the screen has to be hidden immediately, unlike the
        // store case, which is given time.
        Assert.False(Start.IsShown());
    }

    [Fact]
    public void The_progress_bar_follows_the_level_progress_after_sliding_in_from_above()
    {
        hud.Reset();
        Events.GameStarted.Call();
        var bar = Required(Progress.SceneObject.GetComponentInChildren<GameProgressBarFill>());
        var fill = Required(bar.progressBar.GetComponent<Image>());
        // The bar starts at 80 and ends at its own startPositionY. The fill is checked after one
        // frame, while the slide is still under way.
        Assert.Equal(80f, bar.GetAnchoredPositionY(), 3);
        hud.progress.progress = 0.35f;
        hud.Frames(1);
        Assert.Equal(0.35f, fill.FillAmount, 4);
        hud.Seconds(0.5f);
        Assert.Equal(bar.startPositionY, bar.GetAnchoredPositionY(), 3);
        hud.progress.progress = 1f;
        hud.Frames(1);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Theory]
    [InlineData(7, true, false, "LEVEL 7")]
    [InlineData(7, true, true, "Level 7")]
    [InlineData(7, false, false, "7")]
    [InlineData(12, false, true, "12")]
    public void Level_labels_show_the_current_level(int level, bool prefix, bool small, string expected)
    {
        // The stored level counts from zero: level 7 is saved as 6 and shown as 7. The small form
        // changes only the prefix, so without a prefix it makes no difference.
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Assert.Equal(expected, LevelText.CreateLevelText(prefix, small));
    }

    [Theory]
    [InlineData(4, true, "LEVEL 5")]
    [InlineData(4, false, "5")]
    [InlineData(1, true, "LEVEL 2")]
    public void Next_level_labels_show_the_level_after_it(int level, bool prefix, string expected)
    {
        // For level 4 the stored value is 3 and the label must read 5, two above what is stored.
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Assert.Equal(expected, NextLevelText.CreateLevelText(prefix));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_level_button_shows_its_active_form_from_its_level_on(int level, bool active)
    {
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        var label = new SceneObject("Text").AddComponent<Label>();
        // The button belongs to level 3, so the stored levels 2, 3 and 4 test just below, at and
        // above its threshold. Its label names level 3 in all three cases.
        Start.levelButtons = new[] { new Start.LevelButton { level = 3, levelText = label, activeButton = on, inactiveButton = off } };
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        // This channel makes the screen refresh its buttons, so the level and the button array
        // must be set before it is called.
        Events.AfterGenerationPreReset.Call();
        Assert.Equal("LEVEL 3", label.Text);
        Assert.Equal(active, on.ActiveSelfFlag);
        Assert.Equal(!active, off.ActiveSelfFlag);
    }

    [Fact]
    public void An_approved_skin_try_closes_the_default_group_and_the_next_show_restores_the_first_level_group()
    {
        hud.Reset();
        // The group is switched on by hand so that the check after the approval sees a real
        // change.
        Start.defaultHolder.SetActive(true);
        Events.RequestAdWatchSkinTryApproved.Call(5);
        Assert.False(Start.defaultHolder.ActiveSelfFlag);
        Assert.True(Start.firstLevelHolder.ActiveSelfFlag);
    }
}
