using System.Globalization;
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A playtesting bot that plays as a person would: it looks only at what the screen shows (the
/// jump arrow and where it points, the character, the ground ahead of it, the steering hint),
/// reacts 150–250 ms after it has made up its mind, holds a press for a human length and steers
/// with a finger's drag. Its noise comes from a seeded random source, so a seed plays the same
/// tries every time. It reports per level how many tries a win takes, the share of tries won, the
/// seconds it spent stuck (3 s or more without getting on) and where.
/// </summary>
public sealed class Playtester
{
    /// <summary>No forward progress for this long counts as stuck.</summary>
    public const float StuckAfter = 3f;
    /// <summary>A try a person would give up on: this long without getting on, or this long in all.</summary>
    public const float GiveUpAfter = 25f, MaxTrySeconds = 150f;
    const float Progress = 0.5f;

    /// <summary>How one try went.</summary>
    public sealed record TryResult(bool won, float seconds, float stuckSeconds, float progress, float endX, IReadOnlyList<(float x, float seconds)> stuck);

    /// <summary>The tries at one level.</summary>
    public sealed record LevelReport(int level, IReadOnlyList<TryResult> tries)
    {
        public int wins => tries.Count(t => t.won);
        /// <summary>Tries per win (the tries a player needs on average); infinite when none was won.</summary>
        public float triesPerWin => wins == 0 ? float.PositiveInfinity : tries.Count / (float)wins;
        public float shareWon => tries.Count == 0 ? 0f : wins / (float)tries.Count;
        public float stuckSecondsPerTry => tries.Count == 0 ? 0f : tries.Sum(t => t.stuckSeconds) / tries.Count;

        /// <summary>The place (level x, whole units) where the most seconds were spent stuck, if any.</summary>
        public (int x, float seconds)? worstStuck => tries.SelectMany(t => t.stuck)
            .GroupBy(s => (int)MathF.Round(s.x)).Select(g => (x: g.Key, seconds: g.Sum(s => s.seconds)))
            .OrderByDescending(g => g.seconds).Cast<(int, float)?>().FirstOrDefault();

        /// <summary>Where most of the lost tries ended (the furthest x reached, in steps of 5), and how many.</summary>
        public (int x, int tries)? worstLoss => tries.Where(t => !t.won)
            .GroupBy(t => (int)MathF.Floor(t.endX / 5f) * 5).Select(g => (x: g.Key, n: g.Count()))
            .OrderByDescending(g => g.n).Cast<(int, int)?>().FirstOrDefault();

        public string ToRow() => string.Format(CultureInfo.InvariantCulture, "| {0,5} | {1,11} | {2,9} | {3,11:0.0} | {4,-13} | {5,-13} |",
            level, float.IsInfinity(triesPerWin) ? "—" : triesPerWin.ToString("0.0", CultureInfo.InvariantCulture),
            $"{wins}/{tries.Count}", stuckSecondsPerTry,
            worstStuck is { } w ? string.Format(CultureInfo.InvariantCulture, "x {0} ({1:0} s)", w.x, w.seconds) : "—",
            worstLoss is { } l ? string.Format(CultureInfo.InvariantCulture, "x {0}–{1} ({2})", l.x, l.x + 5, l.tries) : "—");
    }

    public const string Header = "| level | tries / win |       won | stuck s/try | stuck most at | lost most at  |\n|------:|------------:|----------:|------------:|---------------|---------------|";

    /// <summary>Plays each level of the range <paramref name="tries"/> times and prints a table row per level.</summary>
    public static List<LevelReport> Run(int firstLevel, int lastLevel, int tries, int seed, TextWriter output, ContentLoader? content = null)
    {
        content ??= ContentLoader.Open();
        var reports = new List<LevelReport>();
        output.WriteLine(Header);
        for (int level = firstLevel; level <= lastLevel; level++)
        {
            var report = PlayLevel(content, level, tries, seed);
            reports.Add(report);
            output.WriteLine(report.ToRow());
        }
        return reports;
    }

    public static LevelReport PlayLevel(ContentLoader content, int level, int tries, int seed)
    {
        var results = new List<TryResult>();
        using var session = new GameSession(content, seed, null, level);
        session.WaitUntilReady();
        for (int t = 0; t < tries; t++)
        {
            if (t > 0) session.NextAttempt(level);
            results.Add(new Playtester(session, new Random(TrySeed(seed, level, t))).Play());
            if (session.stopped) break;
        }
        return new LevelReport(level, results);
    }

    /// <summary>The noise of one try: the same for a seed, level and try in every run (HashCode's mix is not).</summary>
    public static int TrySeed(int seed, int level, int attempt) => unchecked(seed * 1_000_003 + level * 7_919 + attempt * 104_729) & 0x7fffffff;

    readonly GameSession session;
    readonly ScriptedInput input;
    readonly Random random;
    readonly Character character;
    readonly CharacterJumpDirectionArrow arrow;
    readonly int groundMask;
    bool hintShown;
    /// <summary>When set, a line every tenth of a second of what the bot saw and did (for tuning).</summary>
    public TextWriter? trace;
    /// <summary>When set, every change of the finger is written into it: a won try becomes a replay.</summary>
    public Replay? record;

    public Playtester(GameSession session, Random random)
    {
        this.session = session;
        this.random = random;
        input = session.input ?? throw new InvalidOperationException("The playtester plays on a host with scripted input.");
        session.runtime.MakeCurrent();
        character = PlayerManager.GetPlayer() ?? throw new InvalidOperationException("The game has no player's character.");
        arrow = character.GetComponentInChildren<CharacterJumpDirectionArrow>(true)
                ?? throw new InvalidOperationException("The character has no jump arrow.");
        groundMask = character.settings.groundDetectionLayerMask;
    }

    // ---- what the screen shows ------------------------------------------------------------

    /// <summary>The arrow as drawn: up = 0, forward (+x) negative, back positive; null while it is hidden.</summary>
    float? ArrowAngle()
    {
        return arrow.modelsHolder.ActiveInHierarchy ? arrow.drawnAngle : null;
    }

    float LevelX() => IGenerationManager.TryGetSpawnedLevel()?.Transform.Position.X ?? 0f;

    /// <summary>
    /// The top of the ground under screen x <paramref name="x"/>, as the eye sees it; null over a
    /// hole. It looks from a little above the character's head, so a block hanging higher up (to be
    /// rolled under or bumped for coins) is not taken for a step.
    /// </summary>
    float? GroundAt(float x, float fromY)
    {
        var hit = Physics2D.Raycast(new Vector2(x, fromY + 2.2f), new Vector2(0f, -1f), 40f, groundMask);
        return hit.Collider != null ? hit.Point.Y : null;
    }

    enum Hazard { None, Gap, Step }

    /// <summary>How far a hop on the flat carries, as a player learns it in a try or two.</summary>
    const float HopReach = 3.8f;

    /// <summary>What lies ahead of the character within <paramref name="look"/> units, how far, and (for a gap) how wide.</summary>
    (Hazard hazard, float distance, float width) Ahead(float look)
    {
        var p = character.rollBody.Position;
        float? here = GroundAt(p.X, p.Y);
        if (here == null) return (Hazard.None, 0f, 0f);
        float last = here.Value;
        for (float d = 0.25f; d <= look; d += 0.25f)
        {
            float? h = GroundAt(p.X + d, p.Y);
            if (h == null || h < here - 1.2f)
            {
                // The far side: where ground at about this height comes back.
                float far = d;
                while (far < d + 10f && !(GroundAt(p.X + far, p.Y) is float g && g >= here - 1.2f)) far += 0.25f;
                return (Hazard.Gap, d, far - d);
            }
            // A slope rolls; ground that rises steeper than about 40 degrees is a step to hop.
            if (h > last + 0.2f) return (Hazard.Step, d, 0f);
            last = h.Value;
        }
        return (Hazard.None, 0f, 0f);
    }

    // ---- the person -------------------------------------------------------------------------

    int frame;
    int? pressAt, releaseAt;
    int holdFrames, cooldownUntil;
    bool pressed, dragPlanned, dragging, holdingForHint, releaseOnLanding;
    float pointerX = Replay.DefaultX, dragSpeed;
    float? lastAngle;

    int ReactionFrames() => (int)MathF.Round((0.15f + 0.1f * (float)random.NextDouble()) * 60f);
    int Frames(float fromSeconds, float toSeconds) => (int)MathF.Round((fromSeconds + (toSeconds - fromSeconds) * (float)random.NextDouble()) * 60f);

    void Plan(float holdFrom, float holdTo, bool drag)
    {
        pressAt = frame + ReactionFrames();
        holdFrames = Frames(holdFrom, holdTo);
        dragPlanned = drag;
        // A hop steered forward is let go of when it lands.
        releaseOnLanding = drag;
    }

    public TryResult Play()
    {
        session.runtime.MakeCurrent();
        var state = GlobalGameManager.GetInstance()?.GetGameState() ?? throw new InvalidOperationException("No game state.");
        void OnShow() => hintShown = true;
        void OnHide() => hintShown = false;
        Events.RequestSlideTutorialUIShow += OnShow;
        Events.RequestSlideTutorialUIHide += OnHide;
        try
        {
            // The first touch starts the attempt: a tap.
            Plan(0.08f, 0.2f, false);
            pressAt = 0;
            float best = float.NegativeInfinity, stuckSeconds = 0f, sinceProgress = 0f;
            var stuck = new List<(float x, float seconds)>();
            float dt = session.frameTime;
            int maxFrames = (int)(MaxTrySeconds / dt);
            for (frame = 0; frame < maxFrames; frame++)
            {
                if (state.isGameStarted) Decide(sinceProgress);
                Act();
                if (!session.Frame()) break;
                if (state.isGameSucceed || state.isGameLosed) break;
                float x = character.GetPositionX() - LevelX();
                if (trace != null && frame % 6 == 0)
                    trace.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5} x {1,6:0.00} y {2,5:0.00} arrow {3,5} {4}{5}{6} {7}", frame, x,
                        character.GetPositionY(), ArrowAngle() is float aa ? aa.ToString("0", CultureInfo.InvariantCulture) : "-",
                        pressed ? "P" : ".", dragging ? "D" : ".", character.IsAnyPartGrounded() ? "g" : "a", character.currentState?.GetType().Name));
                if (x > best + Progress || !state.isGameStarted)
                {
                    if (sinceProgress >= StuckAfter) stuck.Add((best, sinceProgress));
                    best = MathF.Max(best, x);
                    sinceProgress = 0f;
                }
                else
                {
                    sinceProgress += dt;
                    if (sinceProgress >= StuckAfter) stuckSeconds += sinceProgress - StuckAfter < dt ? sinceProgress : dt;
                    if (sinceProgress >= GiveUpAfter) break;
                }
            }
            if (sinceProgress >= StuckAfter) stuck.Add((best, sinceProgress));
            input.Release();
            return new TryResult(state.isGameSucceed, frame * dt, stuckSeconds, ProgressManager.GetProgress(), best, stuck);
        }
        finally
        {
            session.runtime.MakeCurrent();
            Events.RequestSlideTutorialUIShow -= OnShow;
            Events.RequestSlideTutorialUIHide -= OnHide;
        }
    }

    /// <summary>Makes up its mind from what it sees: the press happens a reaction time later.</summary>
    void Decide(float sinceProgress)
    {
        float? angle = ArrowAngle();
        float? turning = angle is float a && lastAngle is float b && MathF.Abs(a - b) < 90f ? (a - b) * 60f : null;
        lastAngle = angle;
        if (pressed || pressAt != null || frame < cooldownUntil) return;

        // The steering hint is up: press and drag forward for as long as it shows.
        if (hintShown)
        {
            Plan(3f, 3f, true);
            return;
        }

        var body = character.rollBody;
        if (angle == null)
        {
            // In the air over a hole: press and drag forward to reach the far side.
            float? below = GroundAt(body.Position.X, body.Position.Y);
            if (!character.IsAnyPartGrounded() && (below == null || below < body.Position.Y - 4f))
            {
                Plan(0.3f, 0.7f, true);
            }
            return;
        }

        var (hazard, distance, width) = Ahead(4f);
        bool stuckNow = sinceProgress > 1.2f;
        if (hazard == Hazard.None && !stuckNow) return;
        float speed = MathF.Abs(body.Velocity.X);
        // Where the arrow will point when the finger comes down: the eye reads its turning.
        float reaction = 0.2f + 0.08f * ((float)random.NextDouble() - 0.5f);
        float expected = angle.Value + (turning ?? 0f) * reaction;
        bool aimed = expected is < -15f and > -65f;
        bool still = turning is null or > -40f and < 40f;
        if (hazard == Hazard.Gap)
        {
            // A hop carries about HopReach: take off late enough that it reaches the far side, and
            // at the latest with the edge under the character (the press comes a reaction later).
            float latest = 0.4f + speed * reaction, earliest = MathF.Max(latest, speed * reaction + HopReach - width);
            if ((aimed && distance <= earliest) || distance <= latest) Plan(0.25f, 0.6f, true);
        }
        else if (hazard == Hazard.Step && distance <= 2.2f)
        {
            if (aimed || (still && sinceProgress > 0.6f)) Plan(0.15f, 0.4f, false);
        }
        else if (stuckNow && (aimed || still))
            Plan(0.15f, 0.45f, random.Next(3) != 0);
    }

    /// <summary>Moves the finger as planned: down, a drag sideways while held, up.</summary>
    void Act()
    {
        if (!pressed && pressAt is int at && frame >= at)
        {
            pressed = true;
            pressAt = null;
            releaseAt = frame + holdFrames;
            dragging = false;
            holdingForHint = hintShown;
            // A finger starts its drag a little after it lands, at its own pace (about 400–800 px/s).
            // Following the slow-motion hint it drags slower, so one stroke lasts the lesson.
            dragSpeed = (holdingForHint ? 3f : 6.5f) * (1f + (float)random.NextDouble());
        }
        if (pressed)
        {
            if (dragPlanned && releaseAt is int r && frame >= r - holdFrames + 4) dragging = true;
            if (dragging) pointerX += dragSpeed * (0.8f + 0.4f * (float)random.NextDouble());
            // Following the hint, the finger lets go when it goes.
            if (holdingForHint && !hintShown) releaseAt = frame;
            // Steering in the air, the finger lets go when the character lands.
            if (releaseOnLanding && frame > (releaseAt ?? 0) - holdFrames + 6 && character.IsAnyPartGrounded()) releaseAt = frame;
            if (releaseAt is int end && frame >= end)
            {
                pressed = dragging = releaseOnLanding = false;
                releaseAt = null;
                cooldownUntil = frame + Frames(0.2f, 0.35f);
                pointerX = Replay.DefaultX;
            }
        }
        // The finger goes back where it started between presses; a drag that would leave the screen stops at its edge.
        pointerX = Math.Clamp(pointerX, 0f, 539f);
        record?.Record(frame, pressed, pointerX);
        input.Position = new Vector2(pointerX, session.screenY);
        if (pressed) input.Press(); else input.Release();
    }
}
