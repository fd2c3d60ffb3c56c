using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

public static partial class Extensions
{
    public static void ResetVelocity(this Rigidbody2D body)
    {
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    public static void ResetVelocity(this Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The colliders inside the capsule's volume, the capsule itself among them.</summary>
    public static Collider[] OverlapCapsule(this CapsuleCollider capsule) => capsule.OverlapCapsule(Physics.AllLayers);

    /// <summary>
    /// The ends' centres are placed through the capsule's transform, so they follow its scale,
    /// while the radius is taken as authored.
    /// </summary>
    public static Collider[] OverlapCapsule(this CapsuleCollider capsule, int layerMask)
    {
        var axis = capsule.Direction switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            2 => Vector3.UnitZ,
            _ => throw new IndexOutOfRangeException($"A capsule's direction is 0, 1 or 2, not {capsule.Direction}."),
        };
        float h = capsule.Height * 0.5f - capsule.Radius;
        var p0 = capsule.Transform.TransformPoint(capsule.Center - axis * h);
        var p1 = capsule.Transform.TransformPoint(capsule.Center + axis * h);
        return Physics.OverlapCapsule(p0, p1, capsule.Radius, layerMask);
    }
}
