/*
 * Turns Euler degrees into quaternions and back, rolling about z first, then x, then y. ToEuler
 * inverts that rotation through its matrix elements and passes each angle through Wrap360.
 * Different inputs can describe one rotation, so a round trip may return other angles.
 */
using System.Numerics;

namespace Yawp.Platform;

/// <summary>Conversions between quaternions and Euler degrees in z-x-y order.</summary>
public static class Euler
{
    const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Euler degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix elements of R = Ry * Rx * Rz (column vectors).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near x = ±90 y and z turn about one axis, so z becomes 0 and y carries both: (90, 50,
        // 20) returns as (90, 30, 0). This also keeps Asin's argument within 1.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x / Rad), Wrap360(y / Rad), Wrap360(z / Rad));
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        // A tiny negative angle plus 360 can round to 360 itself, outside the range.
        if (a >= 359.9999f) a = 0f;
        return a;
    }
}
