// Kept in one file: the control calls, the engine hooks and the playhead walk all read and move
// the same few playhead fields, and none of them reads rightly without the others beside it.

namespace Yawp.Platform.Tweening;

/// <summary>
/// Shared base of tweeners and sequences. A tween lives on a timeline: its delay, then its loops
/// of <see cref="Duration"/> each. Playing moves a playhead along that timeline; what the tween
/// shows is a function of the playhead alone, and callbacks mark the points the playhead crosses,
/// so a large step fires every crossed point exactly once. A point the playhead sits on is
/// counted as crossed, except a start it has been placed on (creation, Restart, a restarted
/// loop), which is crossed when it first moves.
/// </summary>
public abstract class Tween
{
    enum Request { None, Complete, KillComplete, Restart, Goto }

    public string? Id { get; internal set; }
    public object? Target { get; internal set; }
    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }
    /// <summary>A curve over [0, 1] used instead of <see cref="Ease"/> when set.</summary>
    public Func<float, float>? CustomEase { get; internal set; }
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public UpdateMode UpdateMode { get; internal set; }
    /// <summary>Advances with real time, whatever the time scale.</summary>
    public bool Unscaled { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    /// <summary>The engine the tween was made in; none for the callback points of a sequence.</summary>
    internal TweenEngine? engine;
    internal Sequence? parent;
    /// <summary>Start time inside the parent sequence.</summary>
    internal float placement;

    float playhead;          // on the own timeline, delay included
    bool fresh = true;       // placed on the start and not moved since
    bool started, startAnnounced;
    bool playing = true;
    bool rendering;          // a root whose playhead is being moved; control calls from its callbacks wait
    Request pending;
    float pendingTime;

    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && playing && !IsComplete;
    public bool IsNested => parent != null;
    /// <summary>Length of all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 && Duration > 0f ? float.PositiveInfinity : Duration * Math.Max(Loops, 1);
    /// <summary>Time played past the delay, over all loops.</summary>
    public float Elapsed => Math.Clamp(playhead - Delay, 0f, FullDuration);
    /// <summary>Time inside the current loop.</summary>
    public float Position => Duration > 0f ? Elapsed - LoopAt(Elapsed) * Duration : 0f;

    internal float Span => Delay + FullDuration;
    /// <summary>Delay and loops are fixed once the tween has moved or sits in a sequence.</summary>
    internal bool Locked => parent != null || started || playhead > 0f;

    Tween Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // ---- control ---------------------------------------------------------------------------

    public void Pause()
    {
        if (IsActive && !RefuseNested(nameof(Pause))) playing = false;
    }

    public void Play()
    {
        if (IsActive && !RefuseNested(nameof(Play))) playing = true;
    }

    /// <summary>Rewinds to the start (before the delay) and plays; start values stay as captured.</summary>
    public void Restart()
    {
        if (!IsActive || RefuseNested(nameof(Restart))) return;
        if (rendering) { Defer(Request.Restart); return; }
        if (started) Move(0f, false);
        playhead = 0f;
        fresh = true;
        IsComplete = false;
        playing = true;
    }

    /// <summary>Moves the playhead to <paramref name="time"/> past the delay without firing callbacks.</summary>
    public void Goto(float time)
    {
        if (!IsActive || RefuseNested(nameof(Goto))) return;
        if (rendering) { Defer(Request.Goto, time); return; }
        Move(Delay + Math.Clamp(time, 0f, FullDuration), false);
    }

    /// <summary>
    /// Plays to the end at once, firing every callback not yet passed, then OnComplete; an endless
    /// tween stops at the end of its current loop. Kills the tween when it auto-kills.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || RefuseNested(nameof(Complete))) return;
        if (rendering) { Defer(Request.Complete); return; }
        Finish();
        if (IsActive && IsComplete && AutoKill) Release();
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first plays to the end as
    /// <see cref="Complete"/> does. OnKill fires last, once.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || RefuseNested(nameof(Kill))) return;
        if (complete)
        {
            if (rendering) { Defer(Request.KillComplete); return; }
            Finish();
        }
        Release();
    }

    // ---- engine side -----------------------------------------------------------------------

    /// <summary>Advances a root tween by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        Move(Math.Min(playhead + dt, Span), true);
        if (Loops < 0 && IsActive && Duration > 0f)
        {
            // Drop whole pairs of loops so an endless tween keeps its precision; the yoyo phase is kept.
            float pair = 2f * Duration, inLoops = playhead - Delay;
            if (inLoops > pair) playhead -= MathF.Floor(inLoops / pair) * pair;
        }
    }

    internal void Release()
    {
        if (!IsActive) return;
        IsActive = false;
        pending = Request.None;
        engine?.Forget(this);
        ReleaseChildren();
        onKill?.Invoke();
    }

    private protected virtual void ReleaseChildren() { }

    /// <summary>Called once, the first time the playhead reaches the content: capture start values.</summary>
    private protected virtual void Startup() { }

    /// <summary>
    /// Shows the tween as its playhead moves from <paramref name="from"/> to <paramref name="to"/>
    /// inside one loop, both in [0, Duration] and with the yoyo already folded in.
    /// </summary>
    private protected abstract void Apply(float from, float to, bool forward, bool inclusive, bool fire);

    /// <summary>The eased progress [0, 1] of a loop at <paramref name="position"/>.</summary>
    private protected float Progress(float position, bool forward) =>
        Duration > 0f ? EaseAt(position / Duration) : (forward ? 1f : 0f);

    private protected float EaseAt(float t) => CustomEase != null ? CustomEase(t) : Easing.Evaluate(Ease, t);

    internal void Error(string message) => (engine?.Runtime ?? Runtime.Current)?.Log.Error("Tweens: " + message);

    bool RefuseNested(string action)
    {
        if (parent == null) return false;
        Error($"{action} ignored on {Describe()}, which plays inside a sequence; control the sequence.");
        return true;
    }

    internal string Describe() => Id != null ? $"tween '{Id}'" : "a tween";

    void Defer(Request request, float time = 0f)
    {
        if (pending == Request.KillComplete) return;
        pending = request;
        pendingTime = time;
    }

    void Finish()
    {
        if (IsComplete) return;
        bool endless = float.IsPositiveInfinity(FullDuration);
        Move(endless ? Delay + (LoopAt(Elapsed) + 1) * Duration : Span, true);
        if (endless && IsActive && !IsComplete)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
    }

    /// <summary>Moves a root's playhead, then runs the control calls its callbacks made meanwhile.</summary>
    void Move(float to, bool fire)
    {
        float from = playhead;
        bool inclusive = fresh;
        playhead = to;
        fresh = false;
        rendering = true;
        try { Render(from, to, to >= from, inclusive, fire); }
        finally { rendering = false; }

        while (pending != Request.None && IsActive)
        {
            var request = pending;
            pending = Request.None;
            switch (request)
            {
                case Request.Complete: Complete(); break;
                case Request.KillComplete: Kill(true); break;
                case Request.Restart: Restart(); break;
                case Request.Goto: Goto(pendingTime); break;
            }
        }
    }

    // ---- the playhead ----------------------------------------------------------------------

    /// <summary>
    /// Moves the playhead between two times of this tween's timeline (a parent passes its own
    /// times less this tween's placement, so they may lie outside it). <paramref name="inclusive"/>
    /// says the point at <paramref name="from"/> is still to be crossed.
    /// </summary>
    internal void Render(float from, float to, bool forward, bool inclusive, bool fire)
    {
        float full = FullDuration, cf = from - Delay, ct = to - Delay;
        if (cf == ct && !inclusive) return;
        bool missed = forward
            ? ct < 0f || cf > full || (cf == full && !inclusive)
            : ct > full || cf < 0f || (cf == 0f && !inclusive);
        if (missed) return;

        var root = Root;
        playhead = to;
        if (!started)
        {
            started = true;
            Startup();
        }
        if (fire && forward && !startAnnounced)
        {
            startAnnounced = true;
            onStart?.Invoke();
            if (!root.IsActive) return;
        }

        bool entered = forward ? cf < 0f : cf > full;
        bool loopEnded = Walk(Math.Clamp(cf, 0f, full), Math.Clamp(ct, 0f, full), forward, inclusive || entered, fire, root);
        if (!root.IsActive) return;
        bool ended = forward && ct >= full;
        IsComplete = ended;
        if (!fire) return;
        onUpdate?.Invoke();
        if (!root.IsActive) return;
        if (loopEnded)
        {
            onStepComplete?.Invoke();
            if (!root.IsActive) return;
        }
        if (ended) onComplete?.Invoke();
    }

    /// <summary>
    /// Splits a move into passes over single loops. Returns whether the last pass ended its loop
    /// going forward (the step-complete of earlier loops fires on the way).
    /// </summary>
    bool Walk(float c, float target, bool forward, bool inclusive, bool fire, Tween root)
    {
        float d = Duration;
        if (d <= 0f)
        {
            Apply(0f, 0f, forward, inclusive, fire);
            return forward;
        }
        int last = Loops < 0 ? int.MaxValue : Loops - 1;
        int k = LoopAt(c);
        while (true)
        {
            float loopStart = k * d, loopEnd = (k + 1) * d;
            float l0 = Math.Clamp(c - loopStart, 0f, d);
            float l1 = forward
                ? (target >= loopEnd ? d : target - loopStart)
                : (target <= loopStart ? 0f : target - loopStart);
            Pass(k, l0, l1, forward, inclusive, fire);
            if (!root.IsActive) return false;
            if (forward)
            {
                bool crossedEnd = l1 >= d && (l0 < d || inclusive);
                if (target <= loopEnd || k >= last) return crossedEnd;
                if (crossedEnd && fire)
                {
                    onStepComplete?.Invoke();
                    if (!root.IsActive) return false;
                }
                k++;
                c = loopEnd;
                inclusive = LoopType == LoopType.Restart;
                // A restarted loop jumps back to its start: rewind what the last loop showed.
                if (inclusive) Pass(k, d, 0f, false, false, false);
            }
            else
            {
                if (target >= loopStart || k == 0) return false;
                k--;
                c = loopStart;
                inclusive = LoopType == LoopType.Restart;
                if (inclusive) Pass(k, 0f, d, true, false, false);
            }
            if (!root.IsActive) return false;
        }
    }

    void Pass(int loop, float from, float to, bool forward, bool inclusive, bool fire)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            Apply(Duration - from, Duration - to, !forward, inclusive, fire);
        else
            Apply(from, to, forward, inclusive, fire);
    }

    /// <summary>The loop holding content time <paramref name="c"/>; a loop boundary belongs to the loop it ends.</summary>
    int LoopAt(float c)
    {
        if (Duration <= 0f) return 0;
        int k = (int)(c / Duration);
        if (k > 0 && k * Duration >= c) k--;
        return Loops < 0 ? k : Math.Min(k, Math.Max(Loops, 1) - 1);
    }
}
