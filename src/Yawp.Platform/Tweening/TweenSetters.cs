namespace Yawp.Platform.Tweening;

/// <summary>
/// Fluent settings for any tween; each returns the tween it was given, typed as it was. The
/// On… methods add a handler (several may be added).
/// </summary>
public static class TweenSetters
{
    public static T SetId<T>(this T tween, string? id) where T : Tween { tween.Id = id; return tween; }
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; tween.CustomEase = null; return tween; }
    /// <summary>A custom curve over [0, 1]; it should give 0 at 0 and 1 at 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween { tween.CustomEase = curve; return tween; }
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }

    /// <summary>Inside a sequence the sequence's settings apply instead.</summary>
    public static T SetUpdate<T>(this T tween, UpdateMode mode, bool unscaled = false) where T : Tween
    {
        tween.UpdateMode = mode;
        tween.Unscaled = unscaled;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.Locked) tween.Error($"SetDelay ignored on {tween.Describe()}, which has started or sits in a sequence.");
        else tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary><paramref name="loops"/> -1 loops for ever; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Locked) tween.Error($"SetLoops ignored on {tween.Describe()}, which has started or sits in a sequence.");
        else
        {
            tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.LoopType = type;
        }
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.onStart += action; return tween; }
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.onUpdate += action; return tween; }
    /// <summary>Fires at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween { tween.onStepComplete += action; return tween; }
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.onComplete += action; return tween; }
    /// <summary>Fires once when the tween dies: killed, or completed while it auto-kills.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.onKill += action; return tween; }
}
