using Yawp.Desktop;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>Recorded replays played in a real window of this process, fast-forwarded.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAutoplayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yawp-window-autoplay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The view of the window opened on the test display.</summary>
    static (int, int) FirstView()
    {
        var (w, h) = X11Display.ScreenSize();
        var (ww, wh) = GameWindow.FirstSize(w, h);
        var view = Letterbox.Fit(ww, wh);
        return (view.width, view.height);
    }

    /// <summary>
    /// The window's autoplay, fast-forwarded: the replay's fixed frames run through the real window
    /// as fast as they go, drawn up to 60 times a second and at the screenshot, and end as they do
    /// headless.
    /// </summary>
    [Fact]
    public void A_recorded_replay_plays_in_the_window_as_it_does_headless()
    {
        string shot = Path.Combine(folder, "play.png");
        var (exit, output) = AutoplayInTheWindow("--autoplay", "--level", "1", "--frames", "420", "--screenshot", shot);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        Assert.Contains("frames 420, errors 0", output);
        var picture = Picture.Load(shot);
        Assert.Equal(FirstView(), (picture.width, picture.height));
        Assert.True(picture.DistinctColors() > 50, $"a real picture has many colours, this one has {picture.DistinctColors()}");

        (exit, output) = AutoplayInTheWindow("--autoplay", "--level", "1");
        Assert.True(exit == 0, $"exit {exit}: {output}");
        Assert.Matches(@"^level 1: won ×\d, coins \d+ \(total \d+\)\r?\n$", output);
        var headless = new StringWriter();
        Autoplay.Run(level => new GameSession(ContentLoader.Open(), startLevel: level), 1, 1, headless);
        Assert.Equal(headless.ToString(), output);
    }

    /// <summary>
    /// The window lingers on each result for the watcher; play stands still meanwhile, so coins the
    /// character would still roll into are not banked and the totals carried from level to level
    /// are those of the headless run.
    /// </summary>
    [Fact]
    public void A_watched_run_of_several_levels_ends_with_the_headless_runs_totals()
    {
        var (exit, output) = AutoplayInTheWindow("--autoplay", "--levels", "1-5");
        Assert.True(exit == 0, $"exit {exit}: {output}");
        var headless = new StringWriter();
        var prefs = new PreferenceStore(null, new EngineLog());
        Autoplay.Run(level => new GameSession(ContentLoader.Open(), prefs: prefs, startLevel: level), 1, 5, headless);
        Assert.Equal(headless.ToString(), output);
    }

    /// <summary>The program's window autoplay in this process, fast-forwarded, on a save in memory.</summary>
    static (int exit, string output) AutoplayInTheWindow(params string[] args)
    {
        var options = Options.Parse(args);
        var (first, last) = options.levels ?? (options.level ?? 1, options.level ?? 1);
        var output = new StringWriter();
        int exit = WindowMode.RunAutoplay(options, ContentLoader.Open(), new PreferenceStore(null, new EngineLog()), first, last,
            _ => { }, output, fastForward: true);
        return (exit, output.ToString());
    }
}
