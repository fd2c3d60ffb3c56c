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
    /// headless. With --frames N it stops after N frames (saving --screenshot there) and exits 0.
    /// </summary>
    public static int RunAutoplay(Options options, string prefsFile, int first, int last, Action<Runtime> attachLog)
    {
        GameWindow window = null;
        GameSession session;
        try
        {
            session = new GameSession(ContentLoader.Open(), options.seed, prefsFile, first, runtime =>
            {
                attachLog(runtime);
                window = new GameWindow(runtime, ContentLoader.FindContentRoot(), withInput: false);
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
            int frames = 0;
            session.frameDriver = () =>
            {
                if (options.frames.HasValue && frames >= options.frames.Value) return false;
                frames++;
                session.runtime.Clock.Set(session.runtime.Clock.Now.AddSeconds(session.host.frameTime));
                bool isLast = options.frames.HasValue && frames == options.frames.Value;
                return window.StepFixed(session.host.frameTime, isLast ? options.screenshot : null);
            };
            bool allWon = Autoplay.Run(session, first, last, Console.Out);
            if (session.stopped && options.frames.HasValue && frames >= options.frames.Value)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames {0}, errors {1}", frames, session.runtime.Log.ErrorCount));
                return 0;
            }
            return allWon ? 0 : 1;
        }
    }
}
