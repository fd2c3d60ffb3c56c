/*
 * Supplies one shared, stateless strategy per value type, which a Tweener calls on each Apply to
 * blend its start and end, and to work out a relative start or end.
 */
using System.Numerics;

namespace Yawp.Platform.Tweening;

internal static class TweenValues
{
    public static readonly TweenValue<float> Float = new FloatValue();
    public static readonly TweenValue<Vector2> Vector2 = new Vector2Value();
    public static readonly TweenValue<Vector3> Vector3 = new Vector3Value();
    public static readonly TweenValue<Quaternion> Quaternion = new QuaternionValue();
    public static readonly TweenValue<Color> Color = new ColorValue();

    // a * (1 - t) + b * t rather than a + (b - a) * t: the end value comes out exact.
    sealed class FloatValue : TweenValue<float>
    {
        /// <summary>
        /// An overshooting ease extrapolates: from 10 to 20 at t = 1.1 gives -1 + 22 = 21.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
        public override float Offset(float a, float by) => a + by;
    }

    sealed class Vector2Value : TweenValue<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
        public override Vector2 Offset(Vector2 a, Vector2 by) => a + by;
    }

    sealed class Vector3Value : TweenValue<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
        public override Vector3 Offset(Vector3 a, Vector3 by) => a + by;
    }

    /// <summary>Rotations blend along the shorter arc; a relative rotation turns in the start's own frame.</summary>
    sealed class QuaternionValue : TweenValue<Quaternion>
    {
        /// <summary>
        /// Slerp may negate b to take the shorter arc, so the ends are returned as given, sign
        /// included. The full name is needed because the Quaternion field hides the type here.
        /// </summary>
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
            t == 0f ? a : t == 1f ? b : System.Numerics.Quaternion.Slerp(a, b, t);
        /// <summary>
        /// The product applies by first, then a; swapping them would turn about the outer axes.
        /// </summary>
        public override Quaternion Offset(Quaternion a, Quaternion by) => a * by;
    }

    sealed class ColorValue : TweenValue<Color>
    {
        /// <summary>
        /// Nothing is clamped here, so overshoot goes through Color's operators as it is.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => a * (1f - t) + b * t;
        public override Color Offset(Color a, Color by) => a + by;
    }
}
