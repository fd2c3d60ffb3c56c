using System.Globalization;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>The window's ways of running: the game as played, recorded replays played back, a replay recorded.</summary>
public static class WindowMode
{
    /// <summary>Runs the installed game in the window until it is closed, or for the frames asked for.</summary>
    public static int Run(WindowHost host, Options options, DataFolder data)
    {
        var runtime = host.Runtime;
        Links.Opener = SystemLinkOpener.Open;
        Haptics.Player = GamepadRumble.Play;
        host.window.screenshotFolder = Path.Combine(data.Path, "screenshots");
        // What the player has done is written out whenever the game may be left.
        runtime.FocusChanged += hasFocus => { if (!hasFocus) GameSetup.Flush(runtime); };
        runtime.PauseChanged += paused => { if (paused) GameSetup.Flush(runtime); };
        runtime.Boot(0);
        int frames = host.Run(options.frames, options.screenshot);
        GameSetup.Quit(runtime);
        if (options.frames != null)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "frames {0}, {1:0.00} s, errors {2}", frames, runtime.Time.UnscaledTime, runtime.Log.ErrorCount));
        return 0;
    }

    /// <summary>
    /// Plays the recorded replays in the window at a fixed frame time, so they replay exactly as
    /// headless; each level opens a game (and its window) of its own. With --frames N it stops
    /// after N frames in all (saving --screenshot there) and exits 0. Fast-forwarded (see
    /// <see cref="WindowHost.fastForward"/>), the run is also silent.
    /// </summary>
    public static int RunAutoplay(Options options, ContentLoader content, PreferenceStore prefs, int first, int last,
        Action<Runtime> attachLog, TextWriter output, bool fastForward = false)
    {
        int errors = 0;
        var budget = new FrameBudget(options.frames, options.screenshot);
        GameSession Open(int level)
        {
            var host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), options.seed, withAudio: !fastForward, contentRoot: content.Root, fitToScreen: true)
            {
                budget = budget,
                fastForward = fastForward,
            };
            attachLog(host.Runtime);
            host.Runtime.Log.Written += entry => { if (entry.Kind is LogKind.Error or LogKind.Exception) errors++; };
            return new GameSession(host, content, prefs, level);
        }
        // An X server resets when its last client leaves, and a window opened during the reset
        // finds no display: a connection held across the levels' windows keeps it up.
        var display = X11Display.Open();
        try
        {
            bool allWon = Autoplay.Run(Open, first, last, output, idleAfter: 150);
            if (budget.ranOut)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames {0}, errors {1}", budget.used, errors));
                return 0;
            }
            return allWon ? 0 : 1;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        finally { X11Display.Close(display); }
    }

    /// <summary>
    /// Plays the start level once in the window at a fixed frame time and writes what the player
    /// did as a replay to <paramref name="path"/>: the way to record a level's winning input by hand.
    /// </summary>
    public static int RunRecord(Options options, string path, PreferenceStore? prefs, Action<Runtime> attachLog)
    {
        int level = options.level ?? 1;
        GameSession session;
        try
        {
            var content = ContentLoader.Open();
            var host = new WindowHost(new FixedFrameClock(), seed: options.seed, contentRoot: content.Root, fitToScreen: true);
            attachLog(host.Runtime);
            session = new GameSession(host, content, prefs, level);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        using (session)
        {
            var runtime = session.runtime;
            session.WaitUntilReady();
            var replay = new Replay { level = LevelsManager.GetLevelIndex() + 1, frameTime = session.frameTime };
            var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");
            var state = game.GetGameState();
            // Frame 0 of a replay is the first frame after the attempt is ready; each frame's
            // input is what that frame polled, as a replay hands it in.
            for (int frame = 0; !(state.isGameSucceed || state.isGameLosed); frame++)
            {
                if (!session.Frame()) break;
                var input = runtime.Input;
                float x = input.ScreenWidth > 0 ? input.PointerPosition.X * 540f / input.ScreenWidth : Replay.DefaultX;
                replay.Record(frame, input.PointerDown, x);
            }
            if (!(state.isGameSucceed || state.isGameLosed))
            {
                Console.Error.WriteLine("yawp: the window was closed before the attempt ended; nothing recorded");
                return 1;
            }
            WholeFile.WriteAllText(path, replay.ToJson());
            Console.WriteLine(GameSession.Result(level) + ", recorded to " + path);
            return state.isGameSucceed ? 0 : 1;
        }
    }
}
