#nullable enable
using System.Numerics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>Conversions between the surface units (numerics vectors, degrees) and Jitter's (its own vectors, radians).</summary>
internal static class Units3D
{
    public const float Rad = MathF.PI / 180f;
    public const float Deg = 180f / MathF.PI;

    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The turn from one orientation to another as a rotation vector (axis × angle in radians), the short way round.</summary>
    public static Vector3 Turn(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return axis * 2f;
        return axis / sinHalf * (2f * MathF.Atan2(sinHalf, d.W));
    }

    /// <summary>The shortest rotation taking one unit vector onto another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float cos = Vector3.Dot(from, to);
        if (cos < -1f + 1e-6f)
        {
            // Opposite: half a turn about any axis across them.
            var across = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), MathF.PI);
        }
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + cos));
    }
}
