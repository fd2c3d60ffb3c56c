using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>How a tweener blends and offsets one kind of value.</summary>
internal abstract class TweenValue<T>
{
    /// <summary>Unclamped blend (eases may overshoot) that gives a at 0 and b at 1 exactly.</summary>
    public abstract T Lerp(T a, T b, float t);
    /// <summary>The value <paramref name="by"/> away from <paramref name="a"/>, for relative tweens.</summary>
    public abstract T Offset(T a, T by);
}
