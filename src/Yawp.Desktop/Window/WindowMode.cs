using System.Globalization;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>Runs the installed game in the window until it is closed, or for the frames asked for.</summary>
public static class WindowMode
{
    public static int Run(HeadlessHost host, Options options, DataFolder data)
    {
        var runtime = host.runtime;
        // Outside the headless host the game lives in real time.
        runtime.Clock.UseSystemTime();
        GameWindow window;
        try { window = new GameWindow(runtime, GameSetup.Content.root); }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        using (window)
        {
            window.screenshotFolder = Path.Combine(data.path, "screenshots");
            // What the player has done is written out whenever the game may be left.
            runtime.FocusChanged += hasFocus => { if (!hasFocus) GameSetup.Flush(runtime); };
            runtime.PauseChanged += paused => { if (paused) GameSetup.Flush(runtime); };
            runtime.Boot(0);
            int frames = window.Run(options.frames, options.screenshot);
            GameSetup.Quit(runtime);
            if (options.frames != null)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "frames {0}, {1:0.00} s, errors {2}", frames, runtime.Time.unscaledTime, runtime.Log.ErrorCount));
        }
        return 0;
    }

    /// <summary>
    /// Plays the recorded replays in the window at a fixed frame time, so they replay exactly as
    /// headless; each level opens a game (and its window) of its own. With --frames N it stops
    /// after N frames in all (saving --screenshot there) and exits 0.
    /// </summary>
    public static int RunAutoplay(Options options, ContentLoader content, PreferenceStore prefs, int first, int last, Action<Runtime> attachLog)
    {
        int frames = 0, errors = 0;
        bool limitReached = false;
        GameWindow window = null;
        GameSession Open(int level)
        {
            window?.Dispose();
            window = null;
            var session = new GameSession(content, options.seed, prefs, level, runtime =>
            {
                attachLog(runtime);
                runtime.Log.Written += entry => { if (entry.Kind is LogKind.Error or LogKind.Exception) errors++; };
                window = new GameWindow(runtime, content.root, withInput: false);
            });
            var step = FixedFrames(session, window);
            session.frameDriver = () =>
            {
                if (options.frames.HasValue && frames >= options.frames.Value) { limitReached = true; return false; }
                frames++;
                return step(options.frames.HasValue && frames == options.frames.Value ? options.screenshot : null);
            };
            return session;
        }
        try
        {
            bool allWon = Autoplay.Run(Open, first, last, Console.Out, idleAfter: 150);
            if (limitReached)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames {0}, errors {1}", frames, errors));
                return 0;
            }
            return allWon ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        finally { window?.Dispose(); }
    }

    /// <summary>
    /// Frames of the headless host's fixed length drawn in the window, its simulated clock kept in
    /// step as the host keeps it: recorded input then replays as it does headless. The argument
    /// names a screenshot to save of the frame; false once the window is being closed.
    /// </summary>
    static Func<string, bool> FixedFrames(GameSession session, GameWindow window) => screenshot =>
    {
        var clock = session.runtime.Clock;
        clock.Set(clock.Now.AddSeconds(session.host.frameTime));
        return window.StepFixed(session.host.frameTime, screenshot);
    };

    /// <summary>
    /// Plays the start level once in the window at a fixed frame time and writes what the player
    /// did as a replay: the way to record a level's winning input by hand.
    /// </summary>
    public static int RunRecord(Options options, PreferenceStore prefs, Action<Runtime> attachLog)
    {
        int level = options.level ?? 1;
        GameWindow window = null;
        GameSession session;
        try
        {
            session = new GameSession(ContentLoader.Open(), options.seed, prefs, level, runtime =>
            {
                attachLog(runtime);
                window = new GameWindow(runtime, ContentLoader.FindContentRoot());
            });
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            window?.Dispose();
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        using (window)
        using (session)
        {
            var runtime = session.runtime;
            var step = FixedFrames(session, window);
            session.frameDriver = () => step(null);
            session.WaitUntilReady();
            var replay = new Replay { level = LevelsManager.GetLevelIndex() + 1, frameTime = session.host.frameTime };
            var state = GlobalGameManager.GetInstance().GetGameState();
            // Frame 0 of a replay is the first frame after the attempt is ready; each frame's
            // input is what that frame polled, as a replay hands it in.
            for (int frame = 0; !(state.isGameSucceed || state.isGameLosed); frame++)
            {
                if (!session.Frame()) break;
                var input = runtime.Input;
                float x = input.screenWidth > 0 ? input.pointerPosition.X * 540f / input.screenWidth : Replay.DefaultX;
                replay.Record(frame, input.pointerDown, x);
            }
            if (!(state.isGameSucceed || state.isGameLosed))
            {
                Console.Error.WriteLine("yawp: the window was closed before the attempt ended; nothing recorded");
                return 1;
            }
            File.WriteAllText(options.record, replay.ToJson());
            Console.WriteLine(GameSession.Result(level) + ", recorded to " + options.record);
            return state.isGameSucceed ? 0 : 1;
        }
    }
}
