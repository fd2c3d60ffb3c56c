using Raylib_cs;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Presses shorter than a frame, sent through the X server to the real window: every one of them
/// reaches the game as a press and a release.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickPressTests : IDisposable
{
    readonly WindowHost window;
    readonly GameSession session;
    readonly FakeX x = new();

    public QuickPressTests()
    {
        window = new WindowHost(new FixedFrameClock(), withAudio: false);
        session = new GameSession(window, startLevel: 1);
        session.WaitUntilReady();
        // Keys go to the window under the pointer when no window manager hands out the focus.
        var at = Raylib.GetWindowPosition();
        x.MoveTo((int)at.X + 270, (int)at.Y + 600);
        for (int i = 0; i < 5; i++) session.Frame();
    }

    public void Dispose()
    {
        x.Dispose();
        session.Dispose();
    }

    [Fact]
    public void Five_quick_clicks_are_five_presses_and_five_releases()
    {
        var seen = new List<string>();
        _ = Events.PointerDown + (() => seen.Add("down"));
        _ = Events.PointerUp + (() => seen.Add("up"));
        for (int i = 0; i < 5; i++)
        {
            x.Click();
            for (int f = 0; f < 4; f++) session.Frame();
        }
        Assert.Equal(Enumerable.Repeat(new[] { "down", "up" }, 5).SelectMany(p => p), seen);
    }

    [Fact]
    public void Five_quick_enter_taps_are_five_key_presses()
    {
        int presses = 0;
        for (int i = 0; i < 5; i++)
        {
            x.TapEnter();
            for (int f = 0; f < 3; f++)
            {
                session.Frame();
                if (session.runtime.Input.GetKeyDown(Key.Enter)) presses++;
            }
        }
        Assert.Equal(5, presses);
    }

    [Fact]
    public void In_the_window_escape_pauses_and_ctrl_q_ends_the_game()
    {
        x.Tap(FakeX.Escape);
        for (int f = 0; f < 20; f++) session.Frame();
        Assert.True(Pause.IsOpened());
        x.Tap(FakeX.ControlL, FakeX.LetterQ);
        bool running = true;
        for (int f = 0; f < 5 && running; f++) running = session.Frame();
        Assert.False(running);
        Assert.True(session.runtime.QuitRequested);
    }

    [Fact]
    public void Quick_clicks_on_the_tutorials_button_turn_its_pages()
    {
        Events.RequestTutorialPopUpShow.Call();
        for (int f = 0; f < 30; f++) session.Frame();
        var popUp = Required(Engine.FindObjectOfType<TutorialPopUp>(true));
        var centre = popUp.nextButton.Require<Yawp.Platform.UI.RectTransform>().WorldCenter;
        var onWindow = window.window.View.ToWindow(new System.Numerics.Vector2(centre.X, centre.Y)) + Raylib.GetWindowPosition();
        // The click comes with the motion that brought the pointer there, before the next poll.
        x.MoveTo((int)onWindow.X, (int)onWindow.Y);
        int confirmed = 0;
        _ = Events.TutorialPopUpShown + (() => confirmed++);
        foreach (int page in new[] { 1, 2 })
        {
            x.Click();
            for (int f = 0; f < 4; f++) session.Frame();
            Assert.Equal(page, popUp.nextSettingsIndex);
        }
        Assert.Equal(1, confirmed);
    }
}
