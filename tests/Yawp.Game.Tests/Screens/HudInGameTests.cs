/*
 * Boots the whole game at level 2 and plays its opening by scripted touches, to show that the HUD,
 * the touch area and the game state work together. A press on the settings button must reach only
 * that button, and a later press on free screen must start the attempt and swap the start screen
 * for the HUD. The pop-up has to be closed between the two.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The HUD in the whole booted game: wired into the main scene above the touch area.</summary>
public sealed class HudInGameTests : IDisposable
{
    readonly GameSession session = new(new ContentLoader(CharacterFixture.ContentRoot()), startLevel: 2,
        beforeBoot: _ => PreferencesX.SetBool(TutorialManager.TutorialPopUpShownKey, true));

    public void Dispose() => session.Dispose();

    ScriptedInput Input => Required(session.input);

    /// <summary>
    /// Inactive objects are included in the search, so a screen can be found while it is hidden.
    /// </summary>
    static T Screen<T>() where T : CanvasElement => Required(Engine.FindObjectOfType<T>(includeInactive: true));
    static GlobalGameManager GameManager => Required(GlobalGameManager.GetInstance());

    [Fact]
    public void The_start_screen_waits_for_the_first_touch_its_buttons_do_not_start_the_attempt_and_a_touch_elsewhere_brings_the_hud()
    {
        session.WaitUntilReady();
        var start = Screen<Start>();
        Assert.True(start.IsShown());
        Assert.True(Screen<Coins>().IsShown());
        Assert.Equal("LEVEL 2", HudFixture.Part<Label>(start.SceneObject, "LevelLabel").Text);

        var settings = HudFixture.Part<RectTransform>(start.SceneObject, "SettingsButton").WorldCenter;
        int settingsRequests = 0;
        Events.RequestSettingsUI += () => settingsRequests++;
        // The button's world centre serves directly as the screen point, so the press takes the
        // same route as a real touch.
        Input.Press(new Vector2(settings.X, settings.Y));
        session.host.Frames(3);
        Input.Release();
        session.host.Frames(3);
        Assert.Equal(1, settingsRequests);
        Assert.False(GameManager.GetGameState().isGameStarted);
        // The settings pop-up covers the level until it is closed, as a player would close it.
        var popUp = Screen<SettingsV2>();
        Assert.True(popUp.IsShown());
        popUp.OnCloseClicked();
        session.host.Frames(3);

        Input.Press(new Vector2(270f, 300f));
        // Half a second gives the start screen time to finish leaving before it is checked.
        session.Seconds(0.5f);
        Assert.True(GameManager.GetGameState().isGameStarted);
        Assert.False(start.IsShown());
        Assert.True(Screen<Game>().IsShown() && Screen<Progress>().IsShown());
    }
}
