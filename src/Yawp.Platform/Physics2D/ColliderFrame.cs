using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>Where a collider's local geometry lies on its body: offset, turn (radians) and scale.</summary>
internal readonly struct ColliderFrame
{
    public readonly Vector2 position;
    public readonly float angle;
    public readonly Vector2 scale;

    ColliderFrame(Vector2 position, float angle, Vector2 scale)
    {
        this.position = position;
        this.angle = angle;
        this.scale = scale;
    }

    /// <summary>The frame of <paramref name="collider"/> in the body frame of <paramref name="body"/> (unscaled, at its origin).</summary>
    public static ColliderFrame Relative(Transform collider, Transform body)
    {
        var scale = collider.LossyScale.XY();
        if (collider == body) return new ColliderFrame(default, 0f, scale);
        float bodyAngle = Units2D.ZAngle(body) * Units2D.Rad;
        var offset = Units2D.Rotate(collider.Position.XY() - body.Position.XY(), -bodyAngle);
        float turn = Units2D.DeltaAngle(Units2D.ZAngle(body), Units2D.ZAngle(collider)) * Units2D.Rad;
        return new ColliderFrame(offset, turn, scale);
    }

    public Vector2 Map(Vector2 local) => position + Units2D.Rotate(local * scale, angle);
    public Vector2 Direction(Vector2 local) => Units2D.Rotate(local, angle);
    public float RadiusScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>Equal up to the rounding that recomputing from moving world transforms brings.</summary>
    public bool Near(in ColliderFrame o) =>
        Vector2.DistanceSquared(position, o.position) < 1e-8f
        && MathF.Abs(Units2D.DeltaAngle(angle * Units2D.Deg, o.angle * Units2D.Deg)) < 1e-3f
        && Vector2.DistanceSquared(scale, o.scale) < 1e-10f;
}
