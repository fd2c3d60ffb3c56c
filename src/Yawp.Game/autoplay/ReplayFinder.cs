using System.Globalization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Searches a winning input for a level by playing it over and over headless: the input is
/// grown half a second at a time, each step keeping the candidate that carries the character
/// furthest (and alive) a little beyond it. The game is deterministic, so the found input
/// replays to the same win.
/// </summary>
public sealed class ReplayFinder
{
    public int segmentFrames = 30;
    public int lookaheadFrames = 90;
    public int maxFrames = 60 * 150;
    public int maxBacktracks = 80;
    const int StuckSegments = 3;
    public int seed = 1;
    readonly ContentLoader content;
    readonly int level;
    readonly Random random;
    readonly TextWriter log;

    public ReplayFinder(ContentLoader content, int level, int seed, TextWriter log)
    {
        this.content = content;
        this.level = level;
        this.seed = seed;
        this.log = log;
        random = new Random(level * 7919 + seed);
    }

    /// <summary>Tries of the playtesting bot, each in a fresh game, before the search starts.</summary>
    public int botTries = 60;

    public static int Run(int level, int seed, TextWriter output)
    {
        var content = ContentLoader.Open();
        var finder = new ReplayFinder(content, level, seed, output);
        var replay = finder.FromPlaytester() ?? finder.Find();
        if (replay == null)
        {
            output.WriteLine($"level {level}: no winning input found");
            return 1;
        }
        string path = Path.Combine(content.Root, Replay.PathFor(level));
        new FileInfo(path).Directory?.Create();
        WholeFile.WriteAllText(path, replay.ToJson());
        output.WriteLine($"level {level}: wrote {path} ({replay.inputs.Count} changes, {replay.LastFrame} frames)");
        return 0;
    }

    /// <summary>What a trial of an input reached.</summary>
    public readonly record struct Trial(bool won, bool lost, float bestX, int frames, AttemptResult result)
    {
        /// <summary>Further is better; a win below the target multiplier ranks under every live candidate, a fall under everything.</summary>
        public float Score => won ? bestX - 500f : lost ? bestX - 1000f : bestX;
    }

    /// <summary>A win through a lower zone is kept as the fallback while the search tries for this one.</summary>
    public int targetMultiplier = 5;

    public Trial Evaluate(Replay replay, int horizon)
    {
        using var session = new GameSession(content, seed, null, level);
        session.WaitUntilReady();
        float bestX = float.NegativeInfinity;
        int frames = 0;
        var player = PlayerManager.GetPlayer() ?? throw new InvalidOperationException("The game has no player's character.");
        var result = session.Play(replay, Math.Max(0, horizon - replay.LastFrame), f =>
        {
            frames = f;
            bestX = MathF.Max(bestX, player.GetPositionX());
        });
        return new Trial(result.won, !result.won && frames < horizon, bestX, frames, result);
    }

    /// <summary>
    /// The playtesting bot plays the level in fresh games, recording its input; a won try that
    /// replays to a win is the replay (the first through the ×3 zone or beyond, else the best of
    /// the first win and eight tries after it). A replay found so is played as a person plays it,
    /// and it is found in seconds; the search runs only when the bot wins none.
    /// </summary>
    public Replay? FromPlaytester()
    {
        Replay? best = null;
        int bestMultiplier = 0, firstWin = -1;
        // A win through the ×3 zone or beyond is taken; a nearer one gets a few more tries to be bettered.
        for (int t = 0; t < botTries && bestMultiplier < 3 && (firstWin < 0 || t <= firstWin + 8); t++)
        {
            var replay = new Replay { level = level };
            using (var session = new GameSession(content, seed, null, level))
            {
                session.WaitUntilReady();
                var bot = new Playtester(session, new Random(Playtester.TrySeed(seed, level, t))) { record = replay };
                if (!bot.Play().won) continue;
            }
            var trial = Evaluate(replay, replay.LastFrame + GameSession.GraceFrames);
            log.WriteLine($"  playtester try {t}: {(trial.won ? trial.result.ToString() : "won, but its replay did not")}");
            if (!trial.won || trial.result.multiplier <= bestMultiplier) continue;
            if (firstWin < 0) firstWin = t;
            best = Trim(replay, trial.frames);
            bestMultiplier = trial.result.multiplier;
        }
        return best;
    }

    public Replay? Find()
    {
        var committed = new Replay { level = level };
        // The first touch starts the attempt.
        committed.Record(0, true, Replay.DefaultX);
        committed.Record(6, false, Replay.DefaultX);
        Replay? fallback = null;
        int fallbackMultiplier = 0;
        // Committed inputs by segment, so a dead end (every way on falls) backs off and retries.
        var stack = new Stack<Replay>();
        var reached = new List<float>();
        int from = segmentFrames, backtracks = 0;
        while (from < maxFrames && backtracks < maxBacktracks)
        {
            Replay? best = null;
            Trial bestTrial = default;
            foreach (var candidate in Candidates(committed, from))
            {
                var trial = Evaluate(candidate, from + segmentFrames + lookaheadFrames);
                if (trial.won)
                {
                    if (trial.result.multiplier >= targetMultiplier)
                    {
                        log.WriteLine($"  won at frame {trial.frames}: {trial.result}");
                        return Trim(candidate, trial.frames);
                    }
                    if (trial.result.multiplier > fallbackMultiplier)
                    {
                        fallback = Trim(candidate, trial.frames);
                        fallbackMultiplier = trial.result.multiplier;
                        log.WriteLine($"  fallback at frame {trial.frames}: {trial.result}");
                    }
                }
                if (best == null || trial.Score > bestTrial.Score) { best = candidate; bestTrial = trial; }
            }
            // Every way on ends in a zone already counted: keep the best win found.
            if (bestTrial.won) return Polish(stack, committed, from, fallback, fallbackMultiplier);
            // Stuck: a second and a half without getting on.
            bool stuck = reached.Count >= StuckSegments && bestTrial.bestX < reached[^StuckSegments] + 0.5f;
            if (bestTrial.lost || stuck)
            {
                if (bestTrial.lost && fallback != null) return Polish(stack, committed, from, fallback, fallbackMultiplier);
                // Back off (the fatal move is often made before the fall shows).
                backtracks++;
                int back = stuck ? StuckSegments : 2;
                for (int i = 0; i < back && stack.Count > 0; i++)
                {
                    committed = stack.Pop();
                    reached.RemoveAt(reached.Count - 1);
                    from -= segmentFrames;
                }
                log.WriteLine($"  frame {from}: {(stuck ? "stuck" : "dead end")}, backing off ({backtracks})");
                continue;
            }
            stack.Push(committed);
            reached.Add(bestTrial.bestX);
            committed = best ?? throw new InvalidOperationException("The search offered no candidate input.");
            log.WriteLine(string.Format(CultureInfo.InvariantCulture, "  frame {0}: best x {1:0.0}", from, bestTrial.bestX));
            from += segmentFrames;
        }
        return fallback;
    }

    /// <summary>
    /// A win is in reach: from the committed input and the two before it, tries many one- and
    /// two-press endings over the last second for a farther zone, and keeps the best win.
    /// </summary>
    Replay? Polish(Stack<Replay> stack, Replay committed, int from, Replay? best, int bestMultiplier)
    {
        var starts = new List<(Replay replay, int from)> { (committed, from) };
        foreach (var earlier in stack.Take(2)) starts.Add((earlier, starts[^1].from - segmentFrames));
        foreach (var (start, at) in starts)
            for (int i = 0; i < PolishTrials && bestMultiplier < targetMultiplier; i++)
            {
                int span = 2 * segmentFrames;
                // Half the endings steer: the press drags right, as a finger held and moved does.
                bool drag = random.Next(2) == 0;
                var candidate = Extend(start, at, at + random.Next(span), 4 + random.Next(40), drag);
                if (random.Next(2) == 0) candidate = Extend(candidate, at, candidate.LastFrame + 4 + random.Next(span), 4 + random.Next(40), drag);
                var trial = Evaluate(candidate, at + span + 4 * lookaheadFrames);
                if (!trial.won || trial.result.multiplier <= bestMultiplier) continue;
                best = Trim(candidate, trial.frames);
                bestMultiplier = trial.result.multiplier;
                log.WriteLine($"  better at frame {trial.frames}: {trial.result}");
            }
        return best;
    }

    const int PolishTrials = 40;

    /// <summary>The committed input followed by one of: nothing, or one press somewhere in the segment.</summary>
    IEnumerable<Replay> Candidates(Replay committed, int from)
    {
        yield return Extend(committed, from, -1, 0);
        for (int i = 0; i < 14; i++)
        {
            int start = from + random.Next(segmentFrames);
            int length = 4 + random.Next(40);
            yield return Extend(committed, from, start, length);
        }
    }

    static Replay Extend(Replay committed, int from, int pressStart, int pressLength, bool dragRight = false)
    {
        var r = new Replay { level = committed.level, frameTime = committed.frameTime, inputs = new List<ReplayInput>(committed.inputs) };
        if (pressStart >= 0)
        {
            // A committed press may reach into this segment; the new one starts after it.
            pressStart = Math.Max(pressStart, r.LastFrame + 2);
            float x = Replay.DefaultX;
            r.Record(pressStart, true, x);
            if (dragRight)
                // Uneven steps: the touch surface reports a drag only when its movement changes.
                for (int f = 1; f < pressLength; f++) r.Record(pressStart + f, true, x += f % 2 == 0 ? 9f : 11f);
            r.Record(pressStart + pressLength, false, x);
        }
        return r;
    }

    static Replay Trim(Replay replay, int lastFrame)
    {
        var r = new Replay { level = replay.level, frameTime = replay.frameTime };
        foreach (var i in replay.inputs) if (i.frame <= lastFrame) r.inputs.Add(i);
        if (r.inputs.Count > 0 && r.inputs[^1].down) r.Record(lastFrame + 1, false, Replay.DefaultX);
        return r;
    }
}
