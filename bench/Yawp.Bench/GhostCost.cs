using System.Diagnostics;
using System.Globalization;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// What the ghost costs a frame: each level's replay played twice in fresh games, first with no
/// best (the attempt's input and poses are recorded, and the win kept as the best), then racing
/// that best as the ghost. The time is what the game's end-of-frame watcher spends, per frame,
/// beside the whole frame's time; and, once per attempt at the reset, reading the track out of
/// its file's form.
/// </summary>
public static class GhostCost
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], Inv) : 5;
        int first = Levels.First, last = Levels.Last;
        if (args.Length > 1)
        {
            var parts = args[1].Split('-');
            first = int.Parse(parts[0], Inv);
            last = parts.Length > 1 ? int.Parse(parts[1], Inv) : first;
        }
        var levels = new Levels();
        var rows = new Dictionary<int, List<(double record, double race, double frame, int parts, double read)>>();
        for (int round = 0; round <= rounds; round++)
        {
            levels.NewSave();
            for (int level = first; level <= last; level++)
            {
                var (recording, best, _) = Play(levels, level, null);
                var (racing, _, frame) = Play(levels, level, best);
                if (round == 0) continue;
                if (!rows.TryGetValue(level, out var list)) rows[level] = list = new();
                list.Add((recording, racing, frame, best.poses!.parts.Length, ReadMilliseconds(best.poses)));
            }
        }
        Console.WriteLine($"the ghost's watcher per frame of play, median of {rounds} rounds after a warm-up round");
        Console.WriteLine("level  parts  recording µs  recording + ghost µs  whole frame µs  reading the track ms");
        foreach (var (level, list) in rows)
            Console.WriteLine(string.Format(Inv, "{0,5}  {1,5}  {2,12:0.00}  {3,20:0.00}  {4,14:0.0}  {5,20:0.00}", level, list[0].parts,
                Median(list.Select(x => x.record)), Median(list.Select(x => x.race)), Median(list.Select(x => x.frame)),
                Median(list.Select(x => x.read))));
        return 0;
    }

    /// <summary>One winning attempt; µs the watcher took per frame of play, the best it left, µs per whole frame.</summary>
    static (double watcher, BestAttempt best, double frame) Play(Levels levels, int level, BestAttempt? raced)
    {
        using var session = levels.Open(level, host =>
        {
            var bests = new BestAttempts(null, host.Runtime.Log);
            host.Runtime.Context.Set(bests);
            if (raced != null) bests.Offer(raced);
        });
        var run = GhostRun.For(session.runtime) ?? throw new InvalidOperationException("the game has no ghost watcher");
        if (raced != null && run.Figure == null) throw new InvalidOperationException("the best is not raced");
        run.ticks = 0;
        run.frames = 0;
        long began = Stopwatch.GetTimestamp();
        var replay = levels.ReplayFor(session);
        Levels.PlayToWin(session, replay);
        long wall = Stopwatch.GetTimestamp() - began;
        double perTick = 1e6 / Stopwatch.Frequency;
        var best = BestAttempts.Current.Get(replay.level) ?? throw new InvalidOperationException("the win was not kept");
        return (run.ticks * perTick / run.frames, best, wall * perTick / run.frames);
    }

    /// <summary>What a ghost does at the reset: the track read from its file's bytes and read out.</summary>
    static double ReadMilliseconds(PoseTrack track)
    {
        var bytes = track.ToBytes().ToArray();
        long began = Stopwatch.GetTimestamp();
        PoseTrack.FromBytes(bytes).Prepare();
        return (Stopwatch.GetTimestamp() - began) * 1000.0 / Stopwatch.Frequency;
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
