namespace Yawp.Platform.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter. A To tween reads its start value when it
/// first starts (after its delay); a From tween jumps to its start value at once and plays back
/// to the value it had.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenValue<T> values;
    T start, end;
    bool relative, isFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> values)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.values = values;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The start value: captured at start for To tweens, given for From tweens.</summary>
    public T StartValue => start;
    public T EndValue => end;

    /// <summary>The end value given is an offset from the start value.</summary>
    public Tweener<T> SetRelative()
    {
        if (Locked) Error($"SetRelative ignored on {Describe()}, which has already started.");
        else relative = true;
        return this;
    }

    /// <summary>
    /// Plays from <paramref name="value"/> (or the current value offset by it) to the current
    /// value, which the target takes at once.
    /// </summary>
    public Tweener<T> From(T value, bool relative = false)
    {
        if (Locked)
        {
            Error($"From ignored on {Describe()}, which has already started.");
            return this;
        }
        end = getter();
        start = relative ? values.Offset(end, value) : value;
        isFrom = true;
        this.relative = false;
        setter(start);
        return this;
    }

    private protected override void Startup()
    {
        if (isFrom) return;
        start = getter();
        if (relative) end = values.Offset(start, end);
    }

    private protected override void Apply(float from, float to, bool forward, bool inclusive, bool fire) =>
        setter(values.Lerp(start, end, Progress(to, forward)));
}
