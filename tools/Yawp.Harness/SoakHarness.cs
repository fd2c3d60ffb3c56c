using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Harness;

/// <summary>
/// One headless game played attempt after attempt with seeded random input: presses of random
/// length at random moments, half of them dragged sideways, over every level in turn (attempt n
/// plays level n mod 20 + 1). Its analytics go to a file as the game's do. What the game holds is
/// counted when the first attempt is ready, and on the start level ready again every
/// <see cref="CheckEvery"/> attempts and after the last one: counts of the same screen on the same level.
/// </summary>
static class SoakHarness
{
    const int StartLevel = 1;
    /// <summary>An attempt that neither wins nor falls is given up this long after its input ends.</summary>
    const int GraceFrames = 600;
    const int CheckEvery = 500;

    public static int Run(int attempts, TimeSpan limit, int seed, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        var content = ContentLoader.Open();
        int levels = content.LoadAsset<GameSettings>($"{SettingsAssets.Folder}/{nameof(GameSettings)}.json").levelNames.Length;
        string analytics = Path.Combine(Directory.CreateTempSubdirectory("yawp-soak-").FullName, "analytics.jsonl");
        var host = new HeadlessHost(seed);
        AnalyticsSdk.Attach(new AnalyticsSdk(new JsonLinesSink(analytics, host.Runtime.Log), host.Runtime.Clock), host.Runtime);
        using var session = new GameSession(host, content, new PreferenceStore(null, new EngineLog()), StartLevel);
        session.WaitUntilReady();
        var start = Counts.Of(session.runtime);
        output.WriteLine($"soak: up to {attempts} attempts over levels 1-{levels}, at most {limit.TotalSeconds:0} s, seed {seed}; analytics in {analytics}");
        output.WriteLine("start: " + start);

        int played = 0, won = 0, lost = 0, givenUp = 0, highestLevel = StartLevel;
        long frames = 0;
        while (played < attempts && clock.Elapsed < limit)
        {
            if (played > 0) session.NextAttempt(StartLevel + played % levels);
            int level = LevelsManager.GetLevel();
            highestLevel = Math.Max(highestLevel, level);
            var replay = RandomInput(random, level);
            int ran = 0;
            var result = session.Play(replay, GraceFrames, f => ran = f + 1);
            frames += ran;
            played++;
            if (result.won) won++;
            else if (GlobalGameManager.GetInstance()?.GetGameState().isGameLosed == true) lost++;
            else givenUp++;
            if (played % CheckEvery == 0 && played < attempts)
            {
                // Counted on the start level ready, as at the start and the end.
                session.NextAttempt(StartLevel);
                output.WriteLine($"  {played} attempts, {clock.Elapsed.TotalSeconds:0} s: " + Counts.Of(session.runtime));
            }
        }

        session.NextAttempt(StartLevel);
        var end = Counts.Of(session.runtime);
        output.WriteLine("end:   " + end);
        output.WriteLine($"attempts {played} (won {won}, lost {lost}, given up {givenUp}), levels 1-{highestLevel}, {frames} frames, {clock.Elapsed.TotalSeconds:0} s, analytics lines written {File.ReadLines(analytics).Count()}");
        foreach (var error in session.runtime.Log.Errors.Take(10)) output.WriteLine($"  [{error.Frame}] {error.Kind}: {error.Message}");
        return end.errors == 0 && played > 0 ? 0 : 1;
    }

    /// <summary>The first touch starts the attempt; then up to 40 s of presses, gaps and drags.</summary>
    static Replay RandomInput(Random random, int level)
    {
        var replay = new Replay { level = level };
        replay.Record(0, true, Replay.DefaultX);
        replay.Record(6, false, Replay.DefaultX);
        int frame = 6, end = 60 * random.Next(5, 41);
        while (true)
        {
            frame += random.Next(5, 90);
            int length = random.Next(3, 60);
            if (frame + length > end) break;
            float x = random.Next(20, 520);
            replay.Record(frame, true, x);
            if (random.Next(2) == 0)
            {
                // A finger dragged sideways, a few pixels a frame.
                float step = random.Next(-14, 15);
                for (int f = 1; f < length; f++) replay.Record(frame + f, true, x = Math.Clamp(x + step, 0f, 540f));
            }
            replay.Record(frame + length, false, x);
            frame += length;
        }
        return replay;
    }

    /// <summary>Live components are the enabled ones on active objects, the ones the frame loop calls; attached ones include those of inactive (pooled) objects.</summary>
    readonly record struct Counts(long managedBytes, long workingSet, int sceneObjects, int liveComponents, int attachedComponents,
        int subscribers, int routines, int tweens, int analyticsBuffered, int haptics, int logKept, int errors)
    {
        public static Counts Of(Runtime runtime)
        {
            runtime.MakeCurrent();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            var scenes = runtime.Scenes.LoadedScenes.Append(runtime.Scenes.PersistentScene);
            var objects = scenes.SelectMany(s => s.RootObjects).SelectMany(Tree).ToList();
            var tweens = runtime.Context.Peek<TweenEngine>();
            return new Counts(managed, process.WorkingSet64, objects.Count, runtime.LiveComponentCount, objects.Sum(o => o.Components.Count), Subscribers(),
                runtime.RoutineCount, tweens == null ? 0 : tweens.ActiveTweens + tweens.ActiveSequences,
                AnalyticsSdk.For(runtime).Sink.PendingCount + AnalyticsSdk.For(runtime).Sink.Written.Count, Haptics.Played.Count, runtime.Log.Entries.Count, runtime.Log.ErrorCount);
        }

        static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

        /// <summary>Subscribers of every channel of the bus, in the current runtime.</summary>
        static int Subscribers() => typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .OfType<IEvent>()
            .Sum(channel => (int)channel.GetType().GetProperty("SubscriberCount")!.GetValue(channel)!);

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "managed heap {0:0.0} MB, working set {1:0.0} MB, scene objects {2}, components {3} live / {4} attached, subscribers {5}, routines {6}, live tweens {7}, analytics buffered {8}, haptics kept {9}, log entries kept {10}, errors {11}",
            managedBytes / 1048576.0, workingSet / 1048576.0, sceneObjects, liveComponents, attachedComponents, subscribers, routines, tweens, analyticsBuffered, haptics, logKept, errors);
    }
}
