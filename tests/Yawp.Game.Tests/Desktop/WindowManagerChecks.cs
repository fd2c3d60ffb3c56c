using System.Numerics;
using Raylib_cs;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;
using Image = Yawp.Platform.UI.Image;

namespace Yawp.Game.Tests.Desktop;

/// <summary>The checks of <see cref="WindowManagerTests"/>, each run in its own process.</summary>
public sealed class WindowManagerChecks : IDisposable
{
    // With YAWP_SHOTS set to a folder the pictures are kept there to be looked at.
    readonly string? keep = Environment.GetEnvironmentVariable("YAWP_SHOTS") is { Length: > 0 } k ? k : null;
    readonly string folder;
    string size = "";

    public WindowManagerChecks() => Directory.CreateDirectory(folder = keep ?? Directory.CreateTempSubdirectory("yawp-wm-").FullName);
    OpenboxDisplay? screen;
    GameSession? session;
    FakeX? x;

    public void Dispose()
    {
        session?.Dispose();
        x?.Dispose();
        screen?.Dispose();
        if (keep == null) try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    WindowHost Host => (WindowHost)session!.host;

    void Open(int width, int height, bool fitToScreen)
    {
        size = $"{width}x{height}{(fitToScreen ? "" : "-reference")}";
        screen = new OpenboxDisplay(width, height);
        session = new GameSession(new WindowHost(new FixedFrameClock(), withAudio: false, fitToScreen: fitToScreen) { paced = false }, startLevel: 2);
        session.WaitUntilReady();
        x = new FakeX();
        Frames(30);
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Assert.True(session!.Frame(), "the game ended");
    }

    Picture Shoot(string name)
    {
        string path = Path.Combine(folder, $"{size}-{name}.png");
        Host.Run(1, path);
        return Picture.Load(path);
    }

    static T Screen<T>() where T : CanvasElement => Required(Engine.FindObjectOfType<T>(includeInactive: true));

    /// <summary>The buttons a player sees on the screen: shown, pressable, with something to do.</summary>
    static List<BaseButton> Buttons(CanvasElement on) =>
        on.GetComponentsInChildren<BaseButton>().Where(b => b.SceneObject.ActiveInHierarchy && b.IsInteractable() && b.onClick != null).ToList();

    /// <summary>The button's rectangle in the picture (top-left origin), from where the layout puts it.</summary>
    static (int x0, int y0, int x1, int y1) InPicture(BaseButton button, Letterbox view)
    {
        var corners = new Vector3[4];
        Required(button.GetComponent<RectTransform>()).GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X), minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        return ((int)minX, (int)(view.height - maxY), (int)maxX, (int)(view.height - minY));
    }

    /// <summary>
    /// Checks the button is drawn where the layout has it (its colour covers the middle of its
    /// rectangle in the picture), clicks it there through the X server, and checks it was pressed.
    /// </summary>
    void ClickWhereDrawn(BaseButton button, Picture picture)
    {
        var view = Host.window.View;
        var (x0, y0, x1, y1) = InPicture(button, view);
        int w = x1 - x0, h = y1 - y0;
        var colour = Required(button.GetComponent<Image>()).DrawColor;
        int inner = picture.Count(x0 + w / 4, y0 + h / 4, x1 - w / 4, y1 - h / 4,
            c => Picture.Near(c, (int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255), 40));
        Assert.True(inner > w * h / 16 / 3, $"{button.SceneObject.Name} is not drawn where it is laid out ({inner} of {w * h / 4} pixels of its colour)");

        int pressed = 0;
        button.onClick += () => pressed++;
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var onScreen = new Vector2(view.x, view.y) + centre + Raylib.GetWindowPosition();
        x!.MoveTo((int)onScreen.X, (int)onScreen.Y);
        Frames(2);
        x.Click();
        // QUIT ends the game within these frames.
        for (int i = 0; i < 6 && session!.Frame(); i++) { }
        Assert.True(pressed == 1, $"a click at the drawn {button.SceneObject.Name} pressed it {pressed} times");
    }

    /// <summary>Escape, once what the last click opened has finished opening.</summary>
    void Escape()
    {
        Frames(40);
        x!.Tap(FakeX.Escape);
        Frames(30);
    }

    public void Buttons_press_where_drawn(int width, int height, bool fitToScreen)
    {
        Open(width, height, fitToScreen);
        var view = Host.window.View;
        Assert.True(view.height == Raylib.GetRenderHeight() || view.width == Raylib.GetRenderWidth(), $"the view {view} does not fill the window");
        Assert.True(Raylib.GetRenderHeight() < height, "the window is inside the screen");

        var start = Screen<Start>();
        Assert.True(start.IsShown());
        var startPicture = Shoot("start-first");
        // The sky's gradient reaches the bottom of the view: nothing is squeezed into its top.
        int black = startPicture.Count(0, startPicture.height * 9 / 10, startPicture.width, startPicture.height, c => c.R + c.G + c.B < 30);
        Assert.True(black < startPicture.width, $"{black} black pixels in the bottom tenth of the view");
        var startButtons = Buttons(start);
        Assert.NotEmpty(startButtons);
        foreach (var button in startButtons)
        {
            ClickWhereDrawn(button, Shoot("start"));
            Escape();
            for (int i = 0; i < 60 && !start.IsShown(); i++) Frames(1);
            Assert.True(start.IsShown(), $"the start screen is back after {button.SceneObject.Name}'s screen closed on Escape");
        }

        // The result screens' buttons, each on the screen of an attempt that ended so.
        var game = Required(GlobalGameManager.GetInstance()).GetGameState();
        foreach (bool won in new[] { true, false })
        {
            game.StartGame();
            Frames(2);
            if (won) Events.PlayerTriggeredMultiplier.Call(3);
            else game.LoseGame();
            session!.Seconds(2f);
            CanvasElement result = won ? Screen<Success>() : Screen<Lose>();
            Assert.True(result.IsShown(), $"the {(won ? "success" : "lose")} screen is up");
            var resultButtons = Buttons(result);
            Assert.NotEmpty(resultButtons);
            ClickWhereDrawn(resultButtons[0], Shoot(won ? "success" : "lose"));
            for (int i = 0; i < 120 && !start.IsShown(); i++) Frames(1);
            Assert.True(start.IsShown(), "the button led to the next attempt's start screen");
        }

        // Another program taking the focus opens the pause, as Escape does.
        var pause = Screen<Pause>();
        // Once the new attempt's start screen has settled: while the reset's screens are still on
        // their way, the pause stands aside for them.
        Frames(60);
        var focusChanges = new List<bool>();
        session!.runtime.FocusChanged += focusChanges.Add;
        x!.FocusAnotherWindow();
        for (int i = 0; i < 30 && !pause.IsShown(); i++) Frames(1);
        Assert.True(pause.IsShown(), $"losing the focus opens the pause (focus changes: {string.Join(", ", focusChanges)}; window focused: {Raylib.IsWindowFocused()}; open: {string.Join(", ", OpenScreens.All().Select(o => o.SceneObject.Name))}; log: {string.Join(" | ", session.runtime.Log.Entries.Where(e => e.Kind != LogKind.Info).Select(e => e.Message).TakeLast(3))})");
        Frames(30);
        var pauseButtons = Buttons(pause).OrderBy(b => b.SceneObject.Name == "QuitButton").ToList();
        Assert.Equal(3, pauseButtons.Count);
        foreach (var button in pauseButtons)
        {
            if (!pause.IsShown()) OpenPause(pause);
            ClickWhereDrawn(button, Shoot("pause"));
            if (button.SceneObject.Name == "QuitButton") Assert.True(session!.runtime.QuitRequested);
            else Frames(30);
        }
    }

    Pause OpenPause(Pause pause)
    {
        Escape();
        Assert.True(pause.IsShown(), "Escape opens the pause");
        return pause;
    }
}
