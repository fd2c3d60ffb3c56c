using System.Diagnostics;
using System.Globalization;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// Measurements of real play that need more than one number per benchmark: the game step beside
/// the physics library's step inside it, allocation and frames per second over thousands of
/// frames, and the autoplay's wall time. Each plays the levels' replays and refuses a lost one.
/// </summary>
public static class Measures
{
    public static readonly Dictionary<string, Func<string[], int>> Commands = new()
    {
        ["steps"] = Steps,
        ["frames"] = Frames,
        ["autoplay"] = Autoplay,
        ["trace"] = Trace,
        ["first-frame"] = FirstFrame.Run,
        ["render-split"] = RenderSplit.Run,
        ["allocation-types"] = AllocationTypes.Run,
        ["aim"] = Aim.Run,
        ["report"] = Report.Run,
        ["ghost"] = GhostCost.Run,
        ["synthesis"] = Synthesis.Run,
    };

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    static int Arg(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], Inv) : fallback;

    /// <summary>A level range "A-B" (or one level "N") at <paramref name="index"/>, else the fallback.</summary>
    static (int first, int last) Range(string[] args, int index, int first, int last)
    {
        if (args.Length <= index) return (first, last);
        var parts = args[index].Split('-');
        int a = int.Parse(parts[0], Inv);
        return (a, parts.Length > 1 ? int.Parse(parts[1], Inv) : a);
    }

    /// <summary>
    /// The game step and the Aether step inside it, timed at the same steps of one run, per level:
    /// a first round warms the code up, then the median of the rounds after it.
    /// </summary>
    static int Steps(string[] args)
    {
        int rounds = Arg(args, 0, 7);
        var (first, last) = Range(args, 1, Levels.First, Levels.Last);
        var (perLevel, parts) = TimeSteps(rounds, first, last);
        Console.WriteLine($"physics steps during each level's replay, median of {rounds} rounds after a warm-up round");
        Console.WriteLine("level  steps  game step µs  Aether µs  Jitter µs  game − Aether µs  game / Aether");
        foreach (var (level, list) in perLevel)
        {
            double game = Median(list.Select(x => x.game)), aether = Median(list.Select(x => x.aether)), jitter = Median(list.Select(x => x.jitter));
            double ratio = Median(list.Select(x => x.game / x.aether));
            Console.WriteLine(string.Format(Inv, "{0,5}  {1,5}  {2,12:0.0}  {3,9:0.0}  {4,9:0.0}  {5,16:0.0}  {6,12:0.00}×",
                level, list[0].steps, game, aether, jitter, game - aether, ratio));
        }
        Console.WriteLine("levels " + first + "–" + last + ", " + Shares(parts));
        return 0;
    }

    /// <summary>Every level's step figures per round after a warm-up round, and all rounds' parts added up.</summary>
    internal static (SortedDictionary<int, List<(double game, double aether, double jitter, int steps)>> perLevel, StepTimer parts) TimeSteps(int rounds, int first, int last)
    {
        var levels = new Levels();
        var perLevel = new SortedDictionary<int, List<(double game, double aether, double jitter, int steps)>>();
        var parts = new StepTimer();
        for (int round = 0; round <= rounds; round++)
        {
            levels.NewSave();
            for (int level = first; level <= last; level++)
            {
                using var session = levels.Open(level);
                var replay = levels.ReplayFor(session);
                var timer = new StepTimer();
                session.runtime.StepTimer = timer;
                Levels.PlayToWin(session, replay);
                session.runtime.StepTimer = null;
                if (round == 0) continue;
                parts.Add(timer);
                if (!perLevel.TryGetValue(level, out var list)) perLevel[level] = list = new();
                list.Add((timer.GameMicroseconds / timer.Steps, timer.PhysicsMicroseconds / timer.Steps, timer.JitterMicroseconds / timer.Steps, timer.Steps));
            }
        }
        return (perLevel, parts);
    }

    /// <summary>Where a game step's time goes, in µs per step.</summary>
    internal static string Shares(StepTimer t)
    {
        double Per(long ticks) => StepTimer.Microseconds(ticks) / t.Steps;
        return string.Format(Inv,
            "µs per step: game step {0:0.0} = step callbacks and tweens {1:0.0} + Aether {2:0.0} + the 2D adapter {3:0.0} + Jitter {4:0.0} + the 3D adapter {5:0.0} + notifications {6:0.0}",
            Per(t.GameTicks), Per(t.CallbackTicks), Per(t.PhysicsTicks), Per(t.World2DTicks - t.PhysicsTicks),
            Per(t.JitterTicks), Per(t.World3DTicks - t.JitterTicks), Per(t.NotifyTicks));
    }

    /// <summary>
    /// Frames of play (from the first touch to the result) over the replays of levels 1–5 (or the
    /// range given after the frame count), played again and again until at least the asked-for
    /// number of frames has run after a warm-up round: bytes allocated per frame, garbage
    /// collections, and frames per second.
    /// </summary>
    static int Frames(string[] args)
    {
        int wanted = Arg(args, 0, 10000);
        var (first, last) = Range(args, 1, Levels.First, Levels.Last);
        var levels = new Levels();
        PlayRound(levels, null, null, first, last); // warm-up
        var stats = new PlayStats();
        long playTicks = 0;
        int rounds = 0;
        while (stats.WarmFrames < wanted)
        {
            playTicks += PlayRound(levels, stats, null, first, last);
            rounds++;
        }
        double seconds = playTicks / (double)Stopwatch.Frequency;
        Console.WriteLine(string.Format(Inv,
            "{0} rounds of levels {7}–{8}: {1} frames of play ({2:0.0} s simulated), {3:0.0} B/frame allocated, GC gen0/1/2: {4}/{5}/{6}",
            rounds, stats.WarmFrames, stats.PlaySeconds, stats.BytesPerFrame, stats.Collections(0), stats.Collections(1), stats.Collections(2), first, last));
        Console.WriteLine(string.Format(Inv, "{0:0} frames of play per second ({1:0}× real time), set-up of each level's game left out",
            stats.WarmFrames / seconds, stats.PlaySeconds / seconds));
        return 0;
    }

    /// <summary>Plays the levels once on a new save; returns the Stopwatch ticks spent inside the replays.</summary>
    internal static long PlayRound(Levels levels, PlayStats? stats, TextWriter? results, int first = Levels.First, int last = Levels.Last)
    {
        long ticks = 0;
        levels.NewSave();
        for (int level = first; level <= last; level++)
        {
            using var session = levels.Open(level);
            var replay = levels.ReplayFor(session);
            stats?.Watch(session.host, Levels.Playing, warm: true);
            long start = Stopwatch.GetTimestamp();
            var result = Levels.PlayToWin(session, replay);
            ticks += Stopwatch.GetTimestamp() - start;
            results?.WriteLine(result);
        }
        return ticks;
    }

    /// <summary>
    /// What <c>--headless --autoplay --levels 1-5 --stats</c> prints: the result lines, then the
    /// cost of the run with the process's start-up included; the first level warms the code up
    /// and is left out of the allocation figure.
    /// </summary>
    static int Autoplay(string[] args)
    {
        var stats = new PlayStats();
        var prefs = new PreferenceStore(null, new EngineLog());
        var content = ContentLoader.Open();
        bool won = Yawp.Game.Autoplay.Run(level =>
        {
            var host = new HeadlessHost(1);
            stats.Watch(host, Levels.Playing, warm: level > Levels.First);
            return new GameSession(host, content, prefs, level);
        }, Levels.First, Levels.Last, Console.Out);
        Console.WriteLine(stats.Summary());
        return won ? 0 : 1;
    }

    /// <summary>
    /// A digest of the character's pose after every frame of levels 1–5: two builds that print the
    /// same digest played the same game, step for step, not only to the same result.
    /// </summary>
    static int Trace(string[] args)
    {
        var levels = new Levels();
        ulong digest = 14695981039346656037UL;
        void Mix(float f)
        {
            digest ^= BitConverter.SingleToUInt32Bits(f);
            digest *= 1099511628211UL;
        }
        for (int level = Levels.First; level <= Levels.Last; level++)
        {
            using var session = levels.Open(level);
            var replay = levels.ReplayFor(session);
            var character = Engine.FindObjectOfType<Character>() ?? throw new InvalidOperationException("no character");
            var result = Levels.PlayToWin(session, replay, _ =>
            {
                foreach (var body in character.resetBodies)
                {
                    var p = body.Position;
                    Mix(p.X);
                    Mix(p.Y);
                    Mix(body.Rotation);
                }
            });
            Console.WriteLine(string.Format(Inv, "{0}; pose digest so far {1:x16}", result, digest));
        }
        return 0;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2d;
    }
}
