#nullable enable
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Yawp.Platform;

/// <summary>A sphere; its radius scales with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    float r = 0.5f;

    public float Radius
    {
        get => r;
        set { r = value; Invalidate(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        float radius = MathF.Abs(r) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return radius < MinSize ? null : new SphereShape(radius);
    }
}
