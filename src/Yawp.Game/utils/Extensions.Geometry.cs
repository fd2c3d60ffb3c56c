/*
 * Number, vector, angle and rotation helpers shared by the game's code. Transform rotations are
 * edited through their Euler angles: an angle is read, wrapped around zero, limited, then written
 * back as part of the whole vector. The point conversions and the quaternion builders work on
 * plain values and leave their inputs unchanged. Angles are in degrees throughout.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

public static partial class Extensions
{
    /// <summary>Maps value from [from1, to1] onto [from2, to2], without clamping.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>
    /// The cast selects the float overload; without it the method would call itself for ever.
    /// </summary>
    public static float Remap(this int value, float from1, float to1, float from2, float to2) =>
        ((float)value).Remap(from1, to1, from2, to2);

    /// <summary>
    /// Both ends count as inside; a range given in reverse contains nothing.
    /// </summary>
    public static bool IsInRange(this float value, float from, float to) => from <= value && value <= to;
    public static bool IsInRange(this float value, Vector2 range) => value.IsInRange(range.X, range.Y);

    /// <summary>
    /// Lerp on a scale that wraps at the ends of <paramref name="range"/> (such as hue): it takes
    /// the shorter way round, across the wrap when that is shorter.
    /// </summary>
    public static float LerpFast(this float value, Vector2 range, float target, float lerp)
    {
        lerp = Math.Clamp(lerp, 0f, 1f);
        float width = range.Y - range.X;
        float distance = MathF.Abs(value - target);
        // Up to half the width the direct way is the shorter one, so an ordinary lerp cannot cross
        // the wrap.
        if (distance <= width / 2f) return value + (target - value) * lerp;
        // The way across the wrap is the width less the direct distance. On [0, 1], from 0.9 to
        // 0.1 at lerp 0.75, that is 0.2 and the step 0.15: 0.9 rises to 1.05 and wraps to 0.05.
        // This relies on value and target both lying in the range.
        float step = (width - distance) * lerp;
        if (value < target)
        {
            float v = value - step;
            return v < range.X ? v + width : v;
        }
        else
        {
            float v = value + step;
            return v > range.Y ? v - width : v;
        }
    }

    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);
    public static int Max(this Vector2Int v) => Math.Max(v.x, v.y);

    public static Vector3 Vector3Abs(this Vector3 v) => Vector3.Abs(v);
    public static Vector2 NewSetX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 NewSetY(this Vector2 v, float y) => new(v.X, y);
    public static Vector3 NewSetX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 NewSetY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 NewSetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>An Euler angle in [0, 360) brought to (−180, 180].</summary>
    public static float GetWrappedAngle(float angle)
    {
        float a = angle % 360f;
        // 350 becomes −10, while 180 stays as it is.
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// Wrapping comes first so that small negative tilts survive: with a max of 30, 350 becomes −10
    /// and is kept, where clamping it directly would give 30. A negative max throws.
    /// </summary>
    static float Constrain(float angle, float max) => Math.Clamp(GetWrappedAngle(angle), -max, max);

    static Vector3 Constrain(Vector3 euler, float maxX, float maxY, float maxZ) =>
        new(Constrain(euler.X, maxX), Constrain(euler.Y, maxY), Constrain(euler.Z, maxZ));

    public static void ConstraintRotation(this Transform transform, float maxX, float maxY, float maxZ) =>
        transform.EulerAngles = Constrain(transform.EulerAngles, maxX, maxY, maxZ);

    public static void ConstraintLocalRotation(this Transform transform, float maxX, float maxY, float maxZ) =>
        transform.LocalEulerAngles = Constrain(transform.LocalEulerAngles, maxX, maxY, maxZ);

    public static void ConstraintLocalRotationX(this Transform transform, float maxX) =>
        transform.SetLocalRotationX(Constrain(transform.GetLocalRotationX(), maxX));

    public static void ConstraintLocalRotationY(this Transform transform, float maxY) =>
        transform.SetLocalRotationY(Constrain(transform.GetLocalRotationY(), maxY));

    public static void ConstraintLocalRotationZ(this Transform transform, float maxZ) =>
        transform.SetLocalRotationZ(Constrain(transform.GetLocalRotationZ(), maxZ));

    /// <summary>
    /// Undoes LocalToWorld in reverse order, the translation first and then the rotation. Scale
    /// plays no part.
    /// </summary>
    public static Vector3 WorldToLocal(this Vector3 worldPoint, Vector3 originPosition, Quaternion originRotation) =>
        Vector3.Transform(worldPoint - originPosition, Quaternion.Inverse(originRotation));

    public static Vector3 LocalToWorld(this Vector3 localPosition, Vector3 originPosition, Quaternion originRotation) =>
        originPosition + Vector3.Transform(localPosition, originRotation);

    /// <summary>
    /// Goes through the transform itself, so unlike the overload above it also applies scale.
    /// </summary>
    public static Vector3 LocalToWorld(this Vector3 localPosition, Transform origin) => origin.TransformPoint(localPosition);

    public static void ResetRotation(this Transform transform) => transform.Rotation = Quaternion.Identity;
    public static void ResetLocalRotation(this Transform transform) => transform.LocalRotation = Quaternion.Identity;

    public static float GetRotationX(this Transform transform) => transform.EulerAngles.X;
    public static float GetRotationY(this Transform transform) => transform.EulerAngles.Y;
    public static float GetRotationZ(this Transform transform) => transform.EulerAngles.Z;
    public static float GetLocalRotationX(this Transform transform) => transform.LocalEulerAngles.X;
    public static float GetLocalRotationY(this Transform transform) => transform.LocalEulerAngles.Y;
    public static float GetLocalRotationZ(this Transform transform) => transform.LocalEulerAngles.Z;

    /// <summary>
    /// The vector is a struct, so one angle is changed by writing back a whole copy with the other
    /// two as read.
    /// </summary>
    public static void SetLocalRotationX(this Transform transform, float x) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetX(x);
    public static void SetLocalRotationY(this Transform transform, float y) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetY(y);
    public static void SetLocalRotationZ(this Transform transform, float z) => transform.LocalEulerAngles = transform.LocalEulerAngles.NewSetZ(z);

    /// <summary>
    /// Direct children only, in a new list, so the hierarchy can be changed while looping over it.
    /// </summary>
    public static List<Transform> GetChilds(this Transform transform) =>
        Enumerable.Range(0, transform.ChildCount).Select(transform.GetChild).ToList();
    /// <summary>
    /// The rotation whose z axis points along <paramref name="forward"/> and whose y axis lies
    /// towards <paramref name="up"/>; identity for a zero direction, and any up that is not
    /// parallel when the two are.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Normalising a zero vector would yield NaN components.
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        // This order makes the axes right-handed: up +y and forward +z give x = +x.
        var x = Vector3.Cross(up, z);
        // The cross product vanishes when up is parallel to forward. The substitute is the x axis
        // unless forward lies close to it, then the y axis, so the second product cannot vanish
        // too.
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics transforms row vectors, so the axes fill the rows; in columns they would
        // give the inverse rotation.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Normalised linear interpolation along the shorter way round.</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        // A quaternion and its negative are the same rotation, so flipping the end changes the
        // path taken, not the rotation reached.
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }
}
