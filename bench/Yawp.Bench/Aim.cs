using System.Globalization;
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// How well a hop can be aimed: on level 1, presses at random moments in the second before the
/// first gap, each in a fresh game, and the share that clears the gap, split by where the jump
/// arrow pointed in the frame the player saw before pressing.
/// <c>aim [presses] [seed] [-v]</c>; -v first lists every press frame of that second.
/// </summary>
public static class Aim
{
    const int Level = 1;
    /// <summary>Arrow angles within this of straight up count as "up", degrees.</summary>
    const float UpCone = 30f;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public enum Pointing { Forward, Up, Backward, Hidden }

    /// <summary>What the player saw at the end of one frame.</summary>
    public readonly record struct Seen(bool shown, float angle, float x, float spin);

    public static int Run(string[] args)
    {
        int presses = args.Length > 0 ? int.Parse(args[0], Inv) : 100;
        int seed = args.Length > 1 ? int.Parse(args[1], Inv) : 1;
        var content = ContentLoader.Open();
        var (gapFrom, gapTo) = FirstGap(content);

        // Rolling on without a press: the frames before the character reaches the edge.
        var seen = new List<Seen>();
        int edgeFrame = -1;
        Play(content, null, 0, (frame, level, character, arrow) =>
        {
            seen.Add(Look(character, arrow));
            if (frame > 10 && character.GetPositionX() >= level + gapFrom) { edgeFrame = frame; return true; }
            return false;
        });
        if (edgeFrame < 60) throw new InvalidOperationException($"level {Level}: the character reached the first gap at frame {edgeFrame}, before a second of play");

        bool Clears(int? at, int length)
        {
            bool cleared = false;
            Play(content, at, length, (frame, level, character, _) =>
            {
                float x = character.GetPositionX() - level, y = character.GetPositionY();
                if (frame > 10 && x > gapTo + 1f && y > -0.3f) cleared = true;
                return cleared || y < -1f || frame > edgeFrame + 240;
            });
            return cleared;
        }
        bool verbose = args.Contains("-v");
        if (verbose)
            for (int at = edgeFrame - 60; at <= edgeFrame; at++)
                Console.WriteLine(string.Format(Inv, "press at {0} ({1} before the edge): arrow {2} {3:0}°, x {4:0.00}: {5}",
                    at, edgeFrame - at, Classify(seen[at - 1]), seen[at - 1].angle, seen[at - 1].x, Clears(at, 10) ? "clears" : "falls"));

        var random = new Random(seed);
        var tally = new Dictionary<Pointing, (int presses, int cleared)>();
        foreach (var p in Enum.GetValues<Pointing>()) tally[p] = (0, 0);
        for (int i = 0; i < presses; i++)
        {
            int at = edgeFrame - random.Next(60);
            int length = 6 + random.Next(10);
            var pointing = Classify(seen[at - 1]);
            bool cleared = Clears(at, length);
            var (n, c) = tally[pointing];
            tally[pointing] = (n + 1, c + (cleared ? 1 : 0));
        }

        var last = seen.Skip(edgeFrame - 60).Take(60).ToArray();
        Console.WriteLine(string.Format(Inv,
            "level {0}, first gap {1}–{2}: {3} presses in the second before it (seed {4}); the arrow turned {5:0.0} half circles a second there",
            Level, gapFrom, gapTo, presses, seed, last.Average(s => MathF.Abs(s.spin)) / 180f));
        Console.WriteLine($"without a press it {(Clears(null, 0) ? "clears the gap too" : "falls in")}");
        Console.WriteLine("arrow      presses  cleared  share");
        foreach (var (pointing, (n, c)) in tally)
            Console.WriteLine(string.Format(Inv, "{0,-9}  {1,7}  {2,7}  {3,5}", pointing, n, c, n == 0 ? "–" : (c / (double)n).ToString("0%", Inv)));
        int all = tally.Values.Sum(t => t.cleared);
        Console.WriteLine(string.Format(Inv, "all        {0,7}  {1,7}  {2,5}", presses, all, presses == 0 ? "–" : (all / (double)presses).ToString("0%", Inv)));
        return 0;
    }

    /// <summary>Where the arrow pointed, as the arrow itself turns: against the roll body's up axis when it looks down.</summary>
    public static Pointing Classify(Seen s)
    {
        if (!s.shown) return Pointing.Hidden;
        if (MathF.Abs(s.angle) <= UpCone) return Pointing.Up;
        // Counter-clockwise is positive: an arrow turned left points back along the level.
        return s.angle < 0f ? Pointing.Forward : Pointing.Backward;
    }

    static Seen Look(Character character, CharacterJumpDirectionArrow arrow)
    {
        var body = character.rollBody;
        float angle = character.IsLookingDown() ? body.Rotation + 180f : body.Rotation;
        angle = ((angle % 360f) + 540f) % 360f - 180f;
        return new Seen(arrow.modelsHolder.ActiveSelfFlag, angle, body.Position.X, body.AngularVelocity);
    }

    /// <summary>The first break between the level's ground runs, in level coordinates.</summary>
    static (float from, float to) FirstGap(ContentLoader content)
    {
        var data = content.LoadAsset<LevelData>($"levels/level{Level:00}.json");
        for (int i = 1; i < data.paths.Length; i++)
        {
            float end = data.paths[i - 1].points[^1].X, start = data.paths[i].points[0].X;
            if (start > end) return (end, start);
        }
        throw new InvalidOperationException($"level {Level} has no gap between its ground runs");
    }

    /// <summary>
    /// One attempt: the first touch, then one press of <paramref name="length"/> frames at
    /// <paramref name="pressAt"/> (none when null), until <paramref name="done"/> says so; it is
    /// handed the frame, the level's x and the character.
    /// </summary>
    static void Play(ContentLoader content, int? pressAt, int length, Func<int, float, Character, CharacterJumpDirectionArrow, bool> done)
    {
        using var session = new GameSession(content, 1, null, Level);
        session.WaitUntilReady();
        var replay = new Replay { level = Level };
        replay.Record(0, true, Replay.DefaultX);
        replay.Record(6, false, Replay.DefaultX);
        if (pressAt is int at)
        {
            replay.Record(at, true, Replay.DefaultX);
            replay.Record(at + length, false, Replay.DefaultX);
        }
        var character = PlayerManager.GetPlayer() ?? throw new InvalidOperationException("no player's character");
        var arrow = Engine.FindObjectOfType<CharacterJumpDirectionArrow>() ?? throw new InvalidOperationException("no jump arrow");
        var input = session.input ?? throw new InvalidOperationException("no scripted input");
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            var (down, _) = replay.StateAt(frame);
            input.Position = new Vector2(Replay.DefaultX, session.screenY);
            if (down) input.Press(); else input.Release();
            if (!session.Frame()) break;
            float levelX = IGenerationManager.TryGetSpawnedLevel()?.Transform.Position.X ?? 0f;
            if (done(frame, levelX, character, arrow)) return;
        }
    }
}
