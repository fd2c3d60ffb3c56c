/*
 * Opens a full game session in a real window and checks its screens by counting pixels of chosen
 * colours in bands of the screenshot. Each test calls Open with a level, moves the session on with
 * scripted input or game events, and takes pictures through Shoot, which draws one more frame and
 * loads it. Several tests shoot before and after a change and compare the counts, so colours
 * already in the level do not decide the result. Dispose ends the session and deletes the pictures
 * unless the environment named a folder for them.
 */
using System.Numerics;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The loading screen, the rate pop-up and the developer panel drawn in the real window and
/// checked in their screenshots. With YAWP_SCREENSHOTS set to a folder the pictures are kept there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenShotTests : IDisposable
{
    readonly string? keep = Environment.GetEnvironmentVariable("YAWP_SCREENSHOTS");
    readonly string folder;
    GameSession? session;

    public ScreenShotTests()
    {
        folder = keep ?? Path.Combine(Path.GetTempPath(), "yawp-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        session?.Dispose();
        if (keep == null) try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The cast holds because Open, which has to run first, creates the session on a WindowHost.
    /// </summary>
    WindowHost Host => (WindowHost)session!.host;

    /// <summary>
    /// beforeBoot receives the runtime before the game starts on it, which lets a test set stored
    /// preferences first.
    /// </summary>
    void Open(int level, Action<Runtime>? beforeBoot = null) =>
        session = new GameSession(new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true }, startLevel: level, beforeBoot: beforeBoot);

    Picture Shoot(string name)
    {
        string path = Path.Combine(folder, name + ".png");
        Host.Run(1, path);
        return Picture.Load(path);
    }

    static bool Goldish(Raylib_cs.Color c) => c.R > 200 && c.G > 150 && c.B < 110;

    /// <summary>
    /// Presses at the centre of the object, holds for two frames so the game sees the press before
    /// the release, then gives the reaction 0.3 seconds to play out.
    /// </summary>
    void Tap(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.WorldCenter;
        session!.input!.Press(new Vector2(c.X, c.Y));
        session.Frame();
        session.Frame();
        session.input.Release();
        session.Seconds(0.3f);
    }

    /// <summary>
    /// Looks through the direct children first, then down each branch in turn. The closing ! only
    /// quiets the compiler: a name that is not there still comes back as null.
    /// </summary>
    static SceneObject Find(SceneObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.Name == name) ?? parent.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null)!;

    [Fact]
    public void The_loading_screen_shows_its_bar_part_filled()
    {
        Open(1);
        // WaitUntilReady is left out on purpose here, as the loading screen has to be still up
        // when the picture is taken.
        session!.Seconds(0.5f);
        var picture = Shoot("loading");
        const int W = GameWindow.DefaultWidth, H = GameWindow.DefaultHeight;
        // The bar's row, a little below the middle: green up to the fill, the dark track after it.
        int y = H / 2 + 150;
        var (left, right) = picture.Columns(y - 5, y + 5, Picture.Greenish);
        Assert.True(left > 0 && right > left, "no green fill in the bar's row");
        // Between 54 and 324 of the 540 columns: enough to show a fill has begun, too little for a
        // full bar.
        Assert.InRange(right - left, W / 10, W * 6 / 10);
        // The top quarter holds 540 × 240 = 129,600 pixels and more than 103,680 of them must be
        // blue, about four fifths.
        Assert.True(picture.Count(0, 0, W, H / 4, c => c.B > 200 && c.R < 130) > W * H / 5, "the sky-blue backdrop covers the top of the screen");
    }

    [Fact]
    public void The_rate_pop_up_lights_the_chosen_stars_in_gold()
    {
        // The stored mark under RateShownKey is deleted before boot, so an earlier showing cannot
        // keep the pop-up away.
        Open(Services.RatePromptTests.AskLevel, _ => Prefs.DeleteKey(RateManager.RateShownKey));
        session!.WaitUntilReady();
        session.Seconds(0.3f);
        var popUp = Engine.FindObjectOfType<Rate>(true)!;
        var none = Shoot("rate-none");
        Tap(Find(popUp.SceneObject, "Star4"));
        var four = Shoot("rate-four");
        int Stars(Picture p) => p.Count(0, 300, GameWindow.DefaultWidth, 560, Goldish);
        // The margin grows with the gold already there: with 500 pixels before, more than 3,000
        // are needed after, and with none, more than 1,000.
        Assert.True(Stars(four) > 4 * Stars(none) + 1000, $"{Stars(none)} gold pixels before, {Stars(four)} after");
    }

    [Fact]
    public void The_slide_lessons_hint_is_drawn_high_over_the_level_while_its_lesson_runs()
    {
        Open(2);
        session!.WaitUntilReady();
        static bool Panel(Raylib_cs.Color c) => c.B > 150 && c.R < 90 && c.G < 130;
        int Blue(Picture p) => p.Count(0, 180, GameWindow.DefaultWidth, 380, Panel);
        // The level may hold blue of its own, so this count is the base for both later
        // comparisons.
        int before = Blue(Shoot("slide-hint-off"));
        Events.RequestSlideTutorialUIShow.Call();
        session.Seconds(0.3f);
        int shown = Blue(Shoot("slide-hint-on"));
        Assert.True(shown > before + 20000, $"{before} panel pixels before the request, {shown} after");
        Events.RequestSlideTutorialUIHide.Call();
        session.Seconds(0.3f);
        Assert.True(Blue(Shoot("slide-hint-hidden")) < before + 2000);
    }

    [Fact]
    public void The_developer_panel_shows_its_controls_and_a_refused_number_in_red()
    {
        Open(1);
        session!.WaitUntilReady();
        session.input!.KeyDown(Key.D);
        session.Frame();
        session.input.KeyUp(Key.D);
        var panel = Engine.FindObjectOfType<Yawp.Game.DevPanel>(true)!;
        // The tap gives the field the keyboard; the text and the Enter that submits it then go in
        // on separate frames.
        Tap(panel.leftSlide.forceTextArea.SceneObject);
        session.input.Type("1.5");
        session.Frame();
        session.input.KeyDown(Key.Enter);
        session.Frame();
        session.input.KeyUp(Key.Enter);
        session.Seconds(0.2f);
        var picture = Shoot("devpanel");
        Assert.Contains("refused", panel.message.Text);
        Assert.True(picture.DistinctColors() > 30);
        // The wipe button's red at the bottom, and the refusal's red text above the store row.
        Assert.True(picture.Count(0, 820, GameWindow.DefaultWidth, 900, Picture.Reddish) > 2000);
        Assert.True(picture.Count(0, 695, GameWindow.DefaultWidth, 735, c => c.R > 200 && c.G < 150) > 100);

        // An arrow shows the keyboard focus as a gold frame on the first control (the close button, top right).
        Assert.Equal(0, picture.Count(440, 20, 540, 110, Goldish));
        // No gold was counted around the close button before this key, so the gold counted there
        // afterwards comes from the focus frame.
        session.input.KeyDown(Key.Down);
        session.Frame();
        session.input.KeyUp(Key.Down);
        panel.OnToggleFpsDisplay();
        session.Seconds(0.2f);
        var focused = Shoot("devpanel-focus");
        Assert.True(focused.Count(440, 20, 540, 110, Goldish) > 300);

        // The wipe button's tap is expected to bring up a confirmation, which is what the last
        // assertion looks for.
        Tap(Find(panel.SceneObject, "WipeButton"));
        Shoot("devpanel-wipe");
        Assert.True(panel.wipeConfirmation.ActiveSelfFlag);
    }
}
