using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// A query shape: a core (a point, a segment or a box) swollen by a radius. Casts and overlaps
/// measure against the exact surfaces, without the thin skin Aether keeps around polygons. A
/// circle's core is the point at its centre.
/// </summary>
internal readonly struct QueryShape
{
    /// <summary>The core's shape; none for a circle, whose core is its centre.</summary>
    public readonly Shape? core;
    public readonly float radius;

    QueryShape(Shape? core, float radius)
    {
        this.core = core;
        this.radius = radius;
    }

    public static QueryShape Circle(float radius) => new(null, MathF.Max(radius, 0f));

    public static QueryShape Box(Vector2 size) =>
        new(new PolygonShape(PolygonTools.CreateRectangle(MathF.Abs(size.X) / 2f, MathF.Abs(size.Y) / 2f), 0f), 0f);

    public static QueryShape Capsule(Vector2 size, CapsuleDirection2D direction)
    {
        CapsuleCollider2D.Measure(size, direction, out float radius, out float half);
        if (half <= 0f) return Circle(radius);
        var end = (CapsuleCollider2D.Axis(direction) * half).ToAether();
        return new(new EdgeShape(-end, end), radius);
    }

    /// <summary>The core's bounds at a pose (the centre for a circle).</summary>
    public void ComputeCoreBounds(out AABB box, ref ATransform at)
    {
        if (core != null) core.ComputeAABB(out box, ref at, 0);
        else box = new AABB(at.p, at.p);
    }
}
