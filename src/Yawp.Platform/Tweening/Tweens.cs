using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// Entry points on the current runtime's tween engine. New tweens play at once (after their
/// delay) unless paused or put into a sequence before the next update.
/// </summary>
public static class Tweens
{
    static TweenEngine Engine => TweenEngine.Current;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Engine.Add(new Tweener<float>(getter, setter, end, duration, TweenValues.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Engine.Add(new Tweener<Vector2>(getter, setter, end, duration, TweenValues.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Engine.Add(new Tweener<Vector3>(getter, setter, end, duration, TweenValues.Vector3));

    /// <summary>Rotates along the shorter arc (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Engine.Add(new Tweener<Quaternion>(getter, setter, end, duration, TweenValues.Quaternion));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Engine.Add(new Tweener<Color>(getter, setter, end, duration, TweenValues.Color));

    public static Sequence Sequence() => Engine.Add(new Sequence());

    /// <summary>Shakes a position around its value at start; see <see cref="ShakeTween"/>.</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Engine.Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Moves a position from its value at start through <paramref name="points"/> along a Catmull-Rom curve.</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float duration,
        int resolution = 10, PathMode mode = PathMode.Full3D) =>
        Engine.Add(new PathTween(getter, setter, points, duration, resolution, mode));

    /// <summary>Kills the tweens (not those inside sequences) with this id; returns how many.</summary>
    public static int Kill(string id, bool complete = false) => Engine.Kill(id, complete);
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
    public static bool IsTweening(string id) => Engine.IsTweening(id);
    public static bool IsTweening(object target) => Engine.IsTweening(target);
}
