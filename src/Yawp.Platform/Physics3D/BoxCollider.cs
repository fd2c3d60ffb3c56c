#nullable enable
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Yawp.Platform;

/// <summary>A box of <see cref="Size"/> around the centre, turned and scaled with the transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 extent = Vector3.One;

    public Vector3 Size
    {
        get => extent;
        set { extent = value; Invalidate(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        var size = Vector3.Abs(extent * scale);
        if (size.X < MinSize || size.Y < MinSize || size.Z < MinSize) return null;
        return new BoxShape(size.ToJitter());
    }
}
