using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tweening;

/// <summary>
/// Drives every tween of one runtime, as a frame system: Normal tweens in the frame's update,
/// Late ones after the after-update callbacks, Fixed ones in each physics step. Root tweens are
/// kept in one array in creation order; a tween created during a pass (say in a callback) is
/// first advanced by the next pass of its mode.
///
/// The capacities size the engine up front so the steady state never allocates. Going past one
/// is a sign of leaking tweens, so it is logged as an error, once per doubling: the capacity
/// doubles and every tween keeps playing.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    internal readonly Runtime Runtime;
    Tween[] roots;
    int rootCount, passDepth;
    bool needsCompact;

    TweenEngine(Runtime runtime)
    {
        Runtime = runtime;
        roots = new Tween[TweenCapacity + SequenceCapacity];
    }

    /// <summary>The current runtime's engine, installed on first use.</summary>
    public static TweenEngine Current =>
        Install(Runtime.Current ?? throw new InvalidOperationException("Tweens need a runtime; none has been created."));

    /// <summary>Creates the runtime's engine and adds it to the frame loop; returns the existing one when there is one.</summary>
    public static TweenEngine Install(Runtime runtime)
    {
        var engine = runtime.Context.Peek<TweenEngine>();
        if (engine != null) return engine;
        engine = new TweenEngine(runtime);
        runtime.Context.Set(engine);
        runtime.AddFrameSystem(engine);
        return engine;
    }

    public int TweenCapacity { get; private set; } = 200;
    public int SequenceCapacity { get; private set; } = 50;
    public UpdateMode DefaultUpdateMode { get; set; } = UpdateMode.Normal;
    public Ease DefaultEase { get; set; } = Ease.Linear;
    public bool DefaultAutoKill { get; set; } = true;
    /// <summary>Live tweens that are not sequences, those inside sequences included.</summary>
    public int ActiveTweens { get; private set; }
    public int ActiveSequences { get; private set; }

    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(1, tweens);
        SequenceCapacity = Math.Max(1, sequences);
        if (roots.Length < TweenCapacity + SequenceCapacity) Array.Resize(ref roots, TweenCapacity + SequenceCapacity);
    }

    // ---- queries and kills over root tweens ------------------------------------------------

    // A missing id or target matches nothing.
    public bool IsTweening(string? id) => id != null && Find(id, null) >= 0;
    public bool IsTweening(object? target) => target != null && Find(null, target) >= 0;
    /// <summary>Kills the root tweens with this id; returns how many.</summary>
    public int Kill(string? id, bool complete = false) => id == null ? 0 : KillMatching(id, null, false, complete);
    public int Kill(object? target, bool complete = false) => target == null ? 0 : KillMatching(null, target, false, complete);
    public int KillAll(bool complete = false) => KillMatching(null, null, true, complete);

    int Find(string? id, object? target)
    {
        for (int i = 0; i < rootCount; i++)
            if (IsLiveRoot(roots[i]) && Matches(roots[i], id, target)) return i;
        return -1;
    }

    int KillMatching(string? id, object? target, bool all, bool complete)
    {
        int n = rootCount, killed = 0;
        for (int i = 0; i < n; i++)
        {
            var t = roots[i];
            if (!IsLiveRoot(t) || !(all || Matches(t, id, target))) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    static bool IsLiveRoot(Tween t) => t.IsActive && t.parent == null;
    static bool Matches(Tween t, string? id, object? target) => id != null ? t.Id == id : Equals(t.Target, target);

    // ---- bookkeeping -----------------------------------------------------------------------

    internal T Add<T>(T tween) where T : Tween
    {
        tween.engine = this;
        tween.Ease = DefaultEase;
        tween.UpdateMode = DefaultUpdateMode;
        tween.AutoKill = DefaultAutoKill;
        if (tween is Sequence)
        {
            if (++ActiveSequences > SequenceCapacity)
            {
                Runtime.Log.Error($"Tweens: {ActiveSequences} sequences alive, over the capacity of {SequenceCapacity}; raising it to {SequenceCapacity * 2}.");
                SequenceCapacity *= 2;
            }
        }
        else if (++ActiveTweens > TweenCapacity)
        {
            Runtime.Log.Error($"Tweens: {ActiveTweens} tweens alive, over the capacity of {TweenCapacity}; raising it to {TweenCapacity * 2}.");
            TweenCapacity *= 2;
        }
        if (rootCount == roots.Length) Array.Resize(ref roots, roots.Length * 2);
        roots[rootCount++] = tween;
        return tween;
    }

    internal void Forget(Tween tween)
    {
        if (tween is Sequence) ActiveSequences--;
        else ActiveTweens--;
        needsCompact = true;
    }

    /// <summary>A tween went into a sequence, which drives it from now on.</summary>
    internal void RootLeft() => needsCompact = true;

    void Compact()
    {
        int n = 0;
        for (int i = 0; i < rootCount; i++)
            if (IsLiveRoot(roots[i])) roots[n++] = roots[i];
        Array.Clear(roots, n, rootCount - n);
        rootCount = n;
        needsCompact = false;
    }

    // ---- the frame loop --------------------------------------------------------------------

    public void FixedStep(float dt)
    {
        float scale = Runtime.Time.TimeScale;
        Advance(UpdateMode.Fixed, dt, scale > 0f ? dt / scale : 0f);
    }

    public void Update(float scaledDelta, float unscaledDelta) => Advance(UpdateMode.Normal, scaledDelta, unscaledDelta);

    public void LateUpdate(float scaledDelta, float unscaledDelta) => Advance(UpdateMode.Late, scaledDelta, unscaledDelta);

    void Advance(UpdateMode mode, float scaled, float unscaled)
    {
        if (needsCompact && passDepth == 0) Compact();
        passDepth++;
        try
        {
            int n = rootCount;
            for (int i = 0; i < n; i++)
            {
                var t = roots[i];
                if (!IsLiveRoot(t) || t.UpdateMode != mode) continue;
                float dt = t.Unscaled ? unscaled : scaled;
                if (t.IsPlaying && dt > 0f)
                {
                    try { t.Step(dt); }
                    catch (Exception e)
                    {
                        // A throwing callback leaves its tween half-played; log it and stop that tween only.
                        Runtime.Log.Exception(e, t.Id);
                        t.Release();
                    }
                }
                if (t.IsActive && t.IsComplete && t.AutoKill) t.Release();
            }
        }
        finally { passDepth--; }
        if (needsCompact && passDepth == 0) Compact();
    }
}
