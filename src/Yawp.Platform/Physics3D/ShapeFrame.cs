#nullable enable
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>Where a collider's local geometry lies on its body: offset, turn and scale.</summary>
internal readonly struct ShapeFrame
{
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    /// <summary>Absolute lossy scale of the collider's object.</summary>
    public readonly Vector3 scale;

    ShapeFrame(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <summary>The frame of <paramref name="collider"/> in the body frame of <paramref name="body"/> (unscaled, at its origin).</summary>
    public static ShapeFrame Relative(Transform collider, Transform body)
    {
        var scale = Vector3.Abs(collider.LossyScale);
        if (collider == body) return new ShapeFrame(default, Quaternion.Identity, scale);
        var inverse = Quaternion.Conjugate(body.Rotation);
        var offset = Vector3.Transform(collider.Position - body.Position, inverse);
        return new ShapeFrame(offset, Quaternion.Normalize(inverse * collider.Rotation), scale);
    }

    /// <summary>The core shape put at the scaled centre and turned; wrapped only when it does not sit at the body's origin.</summary>
    public RigidBodyShape Place(RigidBodyShape core, Vector3 center, Quaternion turn)
    {
        var at = position + Vector3.Transform(center * scale, rotation);
        var turned = Quaternion.Normalize(rotation * turn);
        if (at == Vector3.Zero && turned == Quaternion.Identity) return core;
        var matrix = JMatrix.CreateFromQuaternion(turned.ToJitter());
        return new TransformedShape(core, at.ToJitter(), matrix);
    }

    /// <summary>Equal up to the rounding that recomputing from moving world transforms brings.</summary>
    public bool Near(in ShapeFrame o) =>
        Vector3.DistanceSquared(position, o.position) < 1e-8f
        && Turn(rotation, o.rotation) < 1e-10f
        && Vector3.DistanceSquared(scale, o.scale) < 1e-10f;

    /// <summary>The squared sine of half the angle between two orientations.</summary>
    static float Turn(Quaternion a, Quaternion b)
    {
        var d = a * Quaternion.Conjugate(b);
        return d.X * d.X + d.Y * d.Y + d.Z * d.Z;
    }
}
