using System.Globalization;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Desktop;

/// <summary>Parses the command line, prepares the data folder and runs the game headless or in the window.</summary>
public static class Launcher
{
    // Where an unexpected failure's full report goes once the data folder is known.
    static string? reportFile;

    /// <summary>
    /// Runs the program. Anything unexpected that escapes it ends in one line on standard error,
    /// the full trace in yawp.log when the data folder is known, and exit status 1.
    /// </summary>
    public static int Run(string[] args)
    {
        try { return Start(args); }
        catch (Exception e)
        {
            bool reported = reportFile != null && TryAppend(reportFile, $"Unexpected {e}\n");
            Console.Error.WriteLine($"yawp: unexpected error: {e.GetType().Name}: {e.Message}"
                + (reported ? $" (the full report is in '{reportFile}')" : ""));
            return 1;
        }
    }

    static bool TryAppend(string file, string text)
    {
        try { File.AppendAllText(file, text); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static int Start(string[] args)
    {
        Options options;
        try { options = Options.Parse(args); }
        catch (UsageException e) { return Refuse(e.Message); }
        if (options.help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        if (options.exportSounds != null) return ExportSounds(options.exportSounds);
        // A bot keeps its progress in memory without --data-dir, so it needs no home folder.
        if (options.autoplay && options.dataDir == null) return RunAutoplay(options);
        // The replay finder writes only the replay it finds.
        if (options.findReplay.HasValue) return FindReplay(options.findReplay.Value, options.seed);
        // The playtesting bot plays on a save in memory: it needs no home folder either.
        if (options.playtest) return Playtest(options);

        DataFolder data;
        try { data = DataFolder.Open(options.dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        reportFile = data.LogFile;
        // Held to the end of the process; a recording without --data-dir keeps its progress elsewhere.
        bool inUse = false;
        // Watching reads the folder and writes nothing, so it may run beside the game.
        using var folderLock = options.watch != null || (options.dataDir == null && options.record != null) ? null : LockFolder(data, out inUse);
        if (inUse) return 2;

        if (options.autoplay) return RunAutoplay(options);
        if (options.watch != null) return WatchMode.Run(options, options.watch, data, ReportErrors, Console.Out);
        if (options.record != null)
        {
            var prefs = options.dataDir != null ? new PreferenceStore(data.PrefsFile, ErrorsToStandardError(new EngineLog())) : null;
            int recorded = WindowMode.RunRecord(options, options.record, prefs, ReportErrors);
            SayIfUnsaved(prefs);
            return recorded;
        }

        ContentLoader content;
        try
        {
            content = ContentLoader.Open();
            // Every settings file is read and checked before a window opens: a bad one ends the start with nothing shown.
            SettingsAssets.Load(content, new ResourceStore());
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }

        GameHost host;
        try { host = options.headless ? new HeadlessHost(options.seed) : new WindowHost(new RealTimeClock(), seed: options.seed, contentRoot: content.Root, fitToScreen: true); }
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
        using var logFile = new LogFile(data.LogFile, Console.Error);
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
        AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(data.AnalyticsFile, host.Runtime.Log), host.Runtime.Clock));

        try { GameSetup.Install(host.Runtime, content); }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }

        if (options.level.HasValue) LevelsManager.ChooseLevel(options.level.Value);
        int exit = host is WindowHost window ? WindowMode.Run(window, options, data) : RunHeadless((HeadlessHost)host, options);
        SayIfUnsaved(host.Runtime.Prefs);
        return exit;
    }

    /// <summary>Locks the data folder for this process; a lock that cannot be taken at all is said and played without.</summary>
    static DataFolderLock? LockFolder(DataFolder data, out bool inUse)
    {
        inUse = false;
        try { return DataFolderLock.Take(data.Path); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            inUse = true;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"yawp: {e.Message} A second copy of the game on this folder would go unnoticed.");
        }
        return null;
    }

    static void SayIfUnsaved(PreferenceStore? prefs)
    {
        if (prefs?.UnsavedReason is string reason) Console.Error.WriteLine("yawp: your progress is not saved: " + reason);
    }

    /// <summary>The playtesting bot on a save in memory: the player's progress is never touched.</summary>
    static int Playtest(Options options)
    {
        var (first, last) = options.levels ?? (1, 20);
        try
        {
            Playtester.Run(first, last, options.tries, options.seed, Console.Out);
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }
    }

    /// <summary>A replay is played by template (a looped level plays its template's), so only levels with a template of their own get one.</summary>
    static int FindReplay(int level, int seed)
    {
        try
        {
            var settings = ContentLoader.Open().LoadAsset<GameSettings>($"{SettingsAssets.Folder}/{nameof(GameSettings)}.json");
            int templates = settings.levelNames.Length;
            if (level > templates)
                return Refuse($"--find-replay {level}: there is no level {level} of its own; the content has {templates} levels, and those after them play levels {settings.loopLevelsFromLevel}-{templates} again with their replays");
            return ReplayFinder.Run(level, seed, Console.Out);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Plays on a save of its own: in memory, or in --data-dir when one is given (with the
    /// analytics there too, as the game writes them), so the player's progress is never touched by a bot.
    /// </summary>
    static int RunAutoplay(Options options)
    {
        var (first, last) = options.levels ?? (options.level ?? 1, options.level ?? 1);
        try
        {
            var data = options.dataDir != null ? DataFolder.Open(options.dataDir) : null;
            var prefs = new PreferenceStore(data?.PrefsFile, ErrorsToStandardError(new EngineLog()));
            void Attach(Runtime runtime)
            {
                ReportErrors(runtime);
                if (data != null) AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(data.AnalyticsFile, runtime.Log), runtime.Clock), runtime);
            }
            var content = ContentLoader.Open();
            var stats = options.stats ? new PlayStats() : null;
            var recorder = options.renderAudio != null ? new AudioRecorder() : null;
            // A recording hears every sound from the first frame on: its clips are made first.
            if (recorder != null) _ = SoundBank.Shared.Clips;
            int exit = !options.headless
                ? WindowMode.RunAutoplay(options, content, prefs, first, last, Attach, Console.Out)
                : Autoplay.Run(level =>
                {
                    var host = new HeadlessHost(options.seed);
                    Attach(host.Runtime);
                    // The first level warms the JIT; bytes per frame are counted from the second on.
                    stats?.Watch(host, () => GlobalGameManager.GetInstance()?.GetGameState().isGameStarted == true, warm: level > first);
                    return new GameSession(host, content, prefs, level, recorder == null ? null : runtime =>
                    {
                        recorder.Attach(runtime);
                        AudioListener.Backend = recorder;
                    });
                }, first, last, Console.Out) ? 0 : 1;
            if (stats != null) Console.WriteLine(stats.Summary());
            if (recorder != null) WriteRecording(recorder, options.renderAudio!);
            SayIfUnsaved(prefs);
            return exit;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }
    }

    static void WriteRecording(AudioRecorder recorder, string path)
    {
        // What still rings after the last frame.
        recorder.RenderFor(2.5);
        recorder.Write(path);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} s of audio written to {1}", recorder.Length / (double)AudioMixer.SampleRate, Path.GetFullPath(path)));
    }

    static int ExportSounds(string directory)
    {
        try
        {
            var written = SoundBank.Shared.Export(directory);
            written.AddRange(HeldVoice.Export(directory));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} clips written to {1}", written.Count, Path.GetFullPath(directory)));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"yawp: cannot export the sounds to '{Path.GetFullPath(directory)}': {e.Message} (a clip is written whole or not at all)");
            return 1;
        }
    }

    /// <summary>A command line the program does not run: the reason, then the usage; exit status 2.</summary>
    static int Refuse(string reason)
    {
        Console.Error.WriteLine("yawp: " + reason);
        Console.Error.WriteLine(Options.Usage);
        return 2;
    }

    internal static void ReportErrors(Runtime runtime) => ErrorsToStandardError(runtime.Log);

    static EngineLog ErrorsToStandardError(EngineLog log)
    {
        log.Written += entry =>
        {
            if (entry.Kind is LogKind.Error or LogKind.Exception) Console.Error.WriteLine($"[{entry.Frame}] {entry.Kind}: {entry.Message}");
        };
        return log;
    }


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
