using System.Globalization;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>Parses the command line, prepares the data folder and runs the game headless or in the window.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        Options options;
        try { options = Options.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        DataFolder data;
        try { data = DataFolder.Open(options.dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }

        if (options.autoplay) return RunAutoplay(options);
        if (options.record != null)
            return WindowMode.RunRecord(options, options.record, options.dataDir != null ? new PreferenceStore(DataFolder.Open(options.dataDir).PrefsFile, new EngineLog()) : null, ReportErrors);

        if (options.findReplay.HasValue) return ReplayFinder.Run(options.findReplay.Value, options.seed, Console.Out);

        ContentLoader content;
        try { content = ContentLoader.Open(); }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }

        GameHost host;
        try { host = options.headless ? new HeadlessHost(options.seed) : new WindowHost(new RealTimeClock(), seed: options.seed, contentRoot: content.Root); }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        using (host) return Play(host, options, data, content);
    }

    /// <summary>The game on its host: the log in its file, the player's save, analytics, then headless frames or the window.</summary>
    static int Play(GameHost host, Options options, DataFolder data, ContentLoader content)
    {
        using var logFile = new StreamWriter(data.LogFile, append: false) { AutoFlush = true };
        void Write(LogEntry entry)
        {
            string line = $"[{entry.Frame}] {entry.Kind}: {entry.Message}" + (entry.Context != null ? $" ({entry.Context})" : "");
            logFile.WriteLine(line);
            if (entry.Kind is LogKind.Error or LogKind.Exception) Console.Error.WriteLine(line);
        }
        // What the host logged while it opened (the window's audio device) reaches the file too.
        foreach (var entry in host.Runtime.Log.Entries) Write(entry);
        host.Runtime.Log.Written += Write;
        // The log reaches its file before the save is read, so a bad save is reported there too.
        host.Runtime.Prefs = new PreferenceStore(data.PrefsFile, host.Runtime.Log);
        AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(data.AnalyticsFile), host.Runtime.Clock, host.Runtime.Log));

        try { GameSetup.Install(host.Runtime, content); }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }

        if (options.level.HasValue) LevelsManager.ChooseLevel(options.level.Value);
        return host is WindowHost window ? WindowMode.Run(window, options, data) : RunHeadless((HeadlessHost)host, options);
    }

    /// <summary>
    /// Plays on a save of its own: in memory, or in --data-dir when one is given, so the player's
    /// progress is never touched by a bot.
    /// </summary>
    static int RunAutoplay(Options options)
    {
        var (first, last) = options.levels ?? (options.level ?? 1, options.level ?? 1);
        if (options.levels.HasValue && options.level.HasValue && options.level.Value != first)
        {
            Console.Error.WriteLine("yawp: --level and --levels disagree on the first level");
            return 2;
        }
        try
        {
            string? prefsFile = options.dataDir != null ? DataFolder.Open(options.dataDir).PrefsFile : null;
            var prefs = new PreferenceStore(prefsFile, new EngineLog());
            var content = ContentLoader.Open();
            if (!options.headless) return WindowMode.RunAutoplay(options, content, prefs, first, last, ReportErrors, Console.Out);
            return Autoplay.Run(level =>
            {
                var host = new HeadlessHost(options.seed);
                ReportErrors(host.Runtime);
                return new GameSession(host, content, prefs, level);
            }, first, last, Console.Out) ? 0 : 1;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }
    }

    internal static void ReportErrors(Runtime runtime) => runtime.Log.Written += entry =>
    {
        if (entry.Kind is LogKind.Error or LogKind.Exception) Console.Error.WriteLine($"[{entry.Frame}] {entry.Kind}: {entry.Message}");
    };


    static int RunHeadless(HeadlessHost host, Options options)
    {
        int frames = options.frames ?? 600;
        host.Runtime.Boot(0);
        host.Frames(frames);
        GameSetup.Quit(host.Runtime);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frames {0}, simulated {1:0.00} s, errors {2}", frames, frames * host.FrameTime, host.Runtime.Log.ErrorCount));
        return 0;
    }
}
