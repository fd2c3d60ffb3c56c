using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// Plays a replay file (a best attempt, a shipped replay, one made with --record) from its
/// level's start at a fixed frame time, in the window or headless, and prints its result. It
/// plays on a fresh save in memory, as a replay is made to: the player's save and analytics are
/// not touched, and their best for that level, read from the data folder, races it as the ghost.
/// </summary>
public static class WatchMode
{
    public static int Run(Options options, string path, DataFolder data, Action<Runtime> attachLog, TextWriter output)
    {
        BestAttempt watched;
        try { watched = BestAttempt.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yawp: cannot watch '{path}': {e.Message}");
            return 2;
        }
        ContentLoader content;
        try
        {
            content = ContentLoader.Open();
            int levels = content.LoadAsset<GameSettings>($"{SettingsAssets.Folder}/{nameof(GameSettings)}.json").levelNames.Length;
            if (watched.level > levels)
            {
                Console.Error.WriteLine($"yawp: cannot watch '{path}': it is for level {watched.level}, and the content has {levels} levels");
                return 2;
            }
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("yawp: content error: " + e.Message);
            return 1;
        }

        var log = new EngineLog();
        var save = new PreferenceStore(null, log);
        var mine = new BestAttempts(Path.Combine(data.Path, BestAttempts.FolderName), log).Get(watched.level);
        GameHost host;
        try
        {
            host = options.headless
                ? new HeadlessHost(options.seed)
                : new WindowHost(new FixedFrameClock(), new ScriptedInput(), options.seed, contentRoot: content.Root, fitToScreen: true)
                {
                    budget = new FrameBudget(options.frames, options.screenshot),
                };
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
        attachLog(host.Runtime);
        try
        {
            using var session = new GameSession(host, content, save, watched.level, runtime =>
            {
                // The player's best is raced from memory, so the watched run never replaces it.
                var bests = new BestAttempts(null, runtime.Log);
                runtime.Context.Set(bests);
                if (mine != null) bests.Offer(mine);
            });
            session.WaitUntilReady();
            var result = session.Play(watched.input);
            if (session.stopped) return 0;
            output.WriteLine(result + (watched.HasResult ? $" (as recorded: ×{watched.multiplier}, coins {watched.coins})" : ""));
            if (!options.headless) session.Idle(150);
            return result.won ? 0 : 1;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("yawp: " + e.Message);
            return 1;
        }
    }
}
