#nullable enable
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Yawp.Platform;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/>: 0 = x, 1 = y, 2 = z). <see cref="Height"/>
/// is the full length, ends included; a height below the diameter makes it a sphere. The radius
/// scales with the larger of the two scales across the axis, the height with the one along it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float r = 0.5f, length = 2f;
    int axis = 1;

    public float Radius
    {
        get => r;
        set { r = value; Resize(); }
    }

    public float Height
    {
        get => length;
        set { length = value; Resize(); }
    }

    public int Direction
    {
        get => axis;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            axis = value;
            Invalidate();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Quaternion turn)
    {
        var (radius, straight) = Measure(scale);
        // Jitter's capsule runs along y.
        turn = axis switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        if (radius < MinSize) return null;
        return straight > MinSize ? new CapsuleShape(radius, straight) : new SphereShape(radius);
    }

    private protected override bool TryResize(RigidBodyShape built, Vector3 scale)
    {
        var (radius, straight) = Measure(scale);
        if (radius < MinSize) return false;
        switch (built)
        {
            case CapsuleShape capsule when straight > MinSize:
                capsule.Radius = radius;
                capsule.Length = straight;
                return true;
            case SphereShape sphere when straight <= MinSize:
                sphere.Radius = radius;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The radius and the length of the straight part between the ends, scaled.</summary>
    (float radius, float straight) Measure(Vector3 scale)
    {
        float along = axis == 0 ? scale.X : axis == 1 ? scale.Y : scale.Z;
        float across = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float radius = MathF.Abs(r) * across;
        return (radius, MathF.Abs(length) * along - 2f * radius);
    }
}
