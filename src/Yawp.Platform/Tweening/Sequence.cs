namespace Yawp.Platform.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. The sequence's own loops, ease and update
/// mode govern its children; a child's delay and loops are part of its span. Children are added
/// before the sequence first moves; once added, a tween is driven only through its sequence.
/// A child's placement is fixed when it is added.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Tween> children = new();
    // Made in Startup, which runs before the first Apply.
    Tween[] forwardOrder = [], backwardOrder = [];
    float lastPlacement;

    internal Sequence() { }

    public int ChildCount => children.Count;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween, Duration, nameof(Append));
        return this;
    }

    /// <summary>Adds a tween at the start of the one added last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween, lastPlacement, nameof(Join));
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween, atTime, nameof(Insert));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!RefuseLocked(nameof(AppendInterval))) Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (RefuseLocked(nameof(PrependInterval))) return this;
        seconds = Math.Max(0f, seconds);
        foreach (var child in children) child.placement += seconds;
        lastPlacement += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>A callback fired each time the playhead crosses <paramref name="atTime"/>, in either direction.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        Adopt(new CallbackStep(callback), atTime, nameof(InsertCallback));
        return this;
    }

    bool RefuseLocked(string action)
    {
        if (!Locked) return false;
        Error($"{action} ignored on {Describe()}: a sequence is built before it starts playing and outside other sequences.");
        return true;
    }

    void Adopt(Tween tween, float at, string action)
    {
        if (RefuseLocked(action)) return;
        string? refusal =
            tween == null ? "no tween given" :
            !tween.IsActive ? $"{tween.Describe()} was killed" :
            tween.parent != null ? $"{tween.Describe()} is already in a sequence" :
            tween == this ? "a sequence cannot contain itself" :
            tween.Locked ? $"{tween.Describe()} has already started" :
            float.IsPositiveInfinity(tween.FullDuration) ? $"{tween.Describe()} loops for ever" :
            null;
        if (refusal != null || tween == null)
        {
            Error($"{action} ignored on {Describe()}: {refusal}.");
            return;
        }
        tween.parent = this;
        tween.placement = lastPlacement = Math.Max(0f, at);
        tween.engine?.RootLeft();
        children.Add(tween);
        Duration = Math.Max(Duration, tween.placement + tween.Span);
    }

    private protected override void Startup()
    {
        // Going forward, children play in order of their start so a later tween of the same
        // property wins; going back, in reverse order of their end.
        // A sequence played again keeps its arrays.
        if (forwardOrder.Length != children.Count) forwardOrder = new Tween[children.Count];
        if (backwardOrder.Length != children.Count) backwardOrder = new Tween[children.Count];
        children.CopyTo(forwardOrder);
        children.CopyTo(backwardOrder);
        SortStable(forwardOrder, (x, y) => x.placement.CompareTo(y.placement));
        SortStable(backwardOrder, (x, y) => (y.placement + y.Span).CompareTo(x.placement + x.Span));
    }

    static void SortStable(Tween[] items, Comparison<Tween> compare)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && compare(items[j], item) > 0) { items[j + 1] = items[j]; j--; }
            items[j + 1] = item;
        }
    }

    private protected override void Apply(float from, float to, bool forward, bool inclusive, bool fire)
    {
        float a = Warp(from), b = Warp(to);
        if (a != b) forward = b > a;
        var order = forward ? forwardOrder : backwardOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var child = order[i];
            child.Render(a - child.placement, b - child.placement, forward, inclusive, fire);
            if (!IsActive) return;
        }
    }

    /// <summary>The sequence's ease reshapes its time; children see eased time, kept inside the loop.</summary>
    float Warp(float position)
    {
        if (Duration <= 0f || (CustomEase == null && Ease == Ease.Linear)) return position;
        return Math.Clamp(Duration * EaseAt(position / Duration), 0f, Duration);
    }

    private protected override void ReleaseChildren()
    {
        foreach (var child in children) child.Release();
    }

    /// <summary>A point on a sequence's timeline that runs a callback when crossed.</summary>
    sealed class CallbackStep : Tween
    {
        readonly Action callback;
        public CallbackStep(Action callback) => this.callback = callback;

        private protected override void Apply(float from, float to, bool forward, bool inclusive, bool fire)
        {
            if (fire) callback?.Invoke();
        }
    }
}
