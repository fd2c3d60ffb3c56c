using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Yawp.Platform;

/// <summary>Conversions between the surface units (numerics vectors, degrees) and Aether's (its own vectors, radians).</summary>
internal static class Units2D
{
    public const float Rad = MathF.PI / 180f;
    public const float Deg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The z rotation of a transform in degrees, [0, 360).</summary>
    public static float ZAngle(Transform t) => Euler.ToEuler(t.Rotation).Z;

    /// <summary>The signed difference to - from in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>Sets a transform's world x, y and z rotation, keeping its z position and any tilt about x and y.</summary>
    public static void WritePose(Transform t, Vector2 position, float degrees)
    {
        var p = t.Position;
        t.Position = new Vector3(position.X, position.Y, p.Z);
        var e = Euler.ToEuler(t.Rotation);
        t.Rotation = e.X == 0f && e.Y == 0f
            ? System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rad)
            : Euler.ToQuaternion(e.X, e.Y, degrees);
    }
}
