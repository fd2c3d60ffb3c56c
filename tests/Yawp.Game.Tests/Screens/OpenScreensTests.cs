/*
 * Defines two screens of its own, a menu and a plain canvas element, and shows them in a running
 * game session to see what they hold back. A menu stops the character, while both kinds keep
 * Escape from opening the pause. The checks go through OpenScreens, the pause and the character's
 * travel, measured over a number of frames.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Screens;

/// <summary>A screen added to the game, written into no list, still holds play and the pause under it.</summary>
public sealed class OpenScreensTests : IDisposable
{
    public sealed class NewMenu : MenuScreen<NewMenu> { }
    public sealed class NewPopUp : CanvasElement { }

    readonly GameSession session = new(startLevel: 1);
    readonly ScriptedInput input;

    public OpenScreensTests()
    {
        session.WaitUntilReady();
        input = Required(session.input);
    }

    public void Dispose() => session.Dispose();

    static float CharacterX => Required(PlayerManager.GetPlayer()).GetPositionX();

    /// <summary>
    /// Adds the screen under the game's own canvas, on its layer. The root is inactive before the
    /// component goes on, so the screen starts closed until Show is called.
    /// </summary>
    static T Add<T>() where T : CanvasElement, new()
    {
        var canvas = Required(Engine.FindObjectOfType<CanvasManager>()).SceneObject;
        var root = new SceneObject(typeof(T).Name, canvas) { Layer = canvas.Layer };
        root.SetActive(false);
        return root.AddComponent<T>();
    }

    /// <summary>
    /// Runs the frames and returns the signed change in X, so it also moves the game on for its
    /// caller.
    /// </summary>
    float Travel(int frames)
    {
        float x = CharacterX;
        session.host.Frames(frames);
        return CharacterX - x;
    }

    void Escape()
    {
        input.KeyDown(Key.Escape);
        session.host.Frame();
        input.KeyUp(Key.Escape);
        session.host.Frames(10);
    }

    [Fact]
    public void A_new_menu_stops_the_idle_roll_on_the_start_screen_and_it_rolls_again_once_the_menu_closes()
    {
        var menu = Add<NewMenu>();
        session.host.Frames(60);
        // The baseline: without it, a character that never rolled would pass as held.
        float free = Travel(60);

        menu.Show();
        // Gives the character time to come to rest before its travel is measured.
        session.host.Frames(30);
        Assert.True(NewMenu.IsOpened());
        Assert.Contains(menu, OpenScreens.All());
        float held = Travel(60);
        Escape();
        Assert.False(Pause.IsOpened());

        menu.Hide();
        session.host.Frames(5);
        Assert.False(NewMenu.IsOpened());
        session.host.Frames(60);
        float again = Travel(60);
        // Checked together at the end so that a failure prints all three distances. The held limit
        // is slightly above zero to allow a small remaining drift.
        Assert.True(held < 0.02f && free > 1f && again > 1f, $"rolled {free}, under the menu {held}, after it {again}");
    }

    [Fact]
    public void Under_a_new_pop_up_during_play_escape_leaves_the_pause_shut_and_once_it_closes_escape_pauses()
    {
        // A short press on the start screen begins play.
        input.Press();
        session.host.Frame();
        input.Release();
        session.host.Frames(30);
        var popUp = Add<NewPopUp>();
        popUp.Show();
        session.host.Frames(5);
        Escape();
        Assert.False(Pause.IsOpened());
        // Not a menu: play goes on under it.
        Assert.False(Character.IsAnyMenuOpened());

        popUp.InstantHide();
        session.host.Frames(2);
        // The same key in the same session now pauses, so it was the pop-up that kept the pause
        // shut before.
        Escape();
        Assert.True(Pause.IsOpened());
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_screen_switched_off_without_a_hide_leaves_the_record()
    {
        var menu = Add<NewMenu>();
        menu.Show();
        session.host.Frame();
        // Bypasses Hide and runs no frame, so the record has to be cleared by the deactivation
        // itself.
        menu.SceneObject.SetActive(false);
        Assert.False(NewMenu.IsOpened());
        Assert.DoesNotContain(menu, OpenScreens.All());
    }
}
