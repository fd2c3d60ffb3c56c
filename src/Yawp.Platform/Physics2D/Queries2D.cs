using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>The world's ray casts, shape casts and overlap tests, with their scratch lists.</summary>
internal sealed class Queries2D
{
    /// <summary>Casts longer than this (an unbounded one) are cut here.</summary>
    const float MaxDistance = 100000f;
    /// <summary>Gap below which a shape cast counts as touching.</summary>
    const float Touch = 5e-4f;

    readonly Physics2DWorld owner;
    readonly List<Fixture> found = new();
    readonly HashSet<Fixture> seen = new();
    readonly QueryReportFixtureDelegate gather;
    readonly RayCastReportFixtureDelegate rayReport;
    /// <summary>The distance proxies of the fixtures casts have met, kept until their shapes change.</summary>
    readonly Dictionary<Fixture, DistanceProxy> proxies = new();
    /// <summary>A circle's core: the point at its centre.</summary>
    readonly DistanceProxy pointProxy = new(new CircleShape(0f, 0f), 0);
    // The last box or segment core and its proxy: a query shape repeated every frame (the camera's) is made once.
    Shape? lastCore;
    DistanceProxy lastCoreProxy;
    readonly Dictionary<(Vector2, CapsuleDirection2D), QueryShape> capsules = new();
    readonly Dictionary<Vector2, QueryShape> boxes = new();
    /// <summary>The best hit per collider of the latest query.</summary>
    public readonly List<RaycastHit2D> hits = new();
    int mask;
    Vector2 rayOrigin, rayDirection;
    float rayLength;
    bool rayAll;

    public Queries2D(Physics2DWorld owner)
    {
        this.owner = owner;
        gather = f =>
        {
            if (seen.Add(f) && Accepts(f)) found.Add(f);
            return true;
        };
        rayReport = (f, point, normal, fraction) =>
        {
            if (!Accepts(f) || Hit((Collider2D)f.Tag)) return -1f;
            // Measured from the point: the fraction of a very long ray is coarse.
            var p = point.ToNumerics();
            float distance = Vector2.Dot(p - rayOrigin, rayDirection);
            Keep(new RaycastHit2D((Collider2D)f.Tag, p, normal.ToNumerics(), distance, distance / rayLength, p));
            return rayAll ? 1f : fraction;
        };
    }

    /// <summary>Drops what was kept of a fixture whose shape was changed or removed.</summary>
    public void Forget(Fixture f) => proxies.Remove(f);

    DistanceProxy ProxyOf(Fixture f)
    {
        if (!proxies.TryGetValue(f, out var proxy)) proxies[f] = proxy = new DistanceProxy(f.Shape, 0);
        return proxy;
    }

    DistanceProxy ProxyOf(in QueryShape shape)
    {
        if (shape.core == null) return pointProxy;
        if (shape.core != lastCore)
        {
            lastCore = shape.core;
            lastCoreProxy = new DistanceProxy(shape.core, 0);
        }
        return lastCoreProxy;
    }

    /// <summary>The capsule query shape of a size, made once per size (only a few sizes are ever asked for).</summary>
    public QueryShape Capsule(Vector2 size, CapsuleDirection2D direction)
    {
        if (capsules.TryGetValue((size, direction), out var shape)) return shape;
        if (capsules.Count > 64) capsules.Clear();
        return capsules[(size, direction)] = QueryShape.Capsule(size, direction);
    }

    public QueryShape Box(Vector2 size)
    {
        if (boxes.TryGetValue(size, out var shape)) return shape;
        if (boxes.Count > 64) boxes.Clear();
        return boxes[size] = QueryShape.Box(size);
    }

    bool Accepts(Fixture f) =>
        Layers.InMask(((Collider2D)f.Tag).SceneObject.Layer, mask) && (!f.IsSensor || owner.QueriesHitTriggers);

    bool Hit(Collider2D c)
    {
        foreach (var h in hits) if (h.Collider == c && h.Distance == 0f) return true;
        return false;
    }

    /// <summary>Keeps the nearer of two hits on one collider.</summary>
    void Keep(RaycastHit2D hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    void Gather(AABB box, int layerMask)
    {
        owner.Sync();
        mask = layerMask;
        found.Clear();
        seen.Clear();
        owner.world.QueryAABB(gather, ref box);
    }

    static float Length(ref Vector2 direction, float distance)
    {
        float length = direction.Length();
        direction = length > 0f ? direction / length : Vector2.Zero;
        return length > 0f && distance > 0f ? MathF.Min(distance, MaxDistance) : 0f;
    }

    /// <summary>Fills <see cref="hits"/>; a collider the ray starts inside is hit at distance 0.</summary>
    public void Ray(Vector2 origin, Vector2 direction, float distance, int layerMask, bool all)
    {
        hits.Clear();
        distance = Length(ref direction, distance);
        var o = origin.ToAether();
        Gather(new AABB(o, o), layerMask);
        foreach (var f in found)
            if (f.TestPoint(ref o)) Keep(new RaycastHit2D((Collider2D)f.Tag, origin, -direction, 0f, 0f, origin));
        if (distance <= 0f || (!all && hits.Count > 0)) return;
        rayOrigin = origin;
        rayDirection = direction;
        rayLength = distance;
        rayAll = all;
        owner.world.RayCast(rayReport, o, (origin + direction * distance).ToAether());
    }

    /// <summary>Fills <see cref="hits"/> with the colliders a shape meets moving from origin along direction.</summary>
    public void Cast(QueryShape shape, Vector2 origin, float angle, Vector2 direction, float distance, int layerMask)
    {
        hits.Clear();
        distance = Length(ref direction, distance);
        var start = new ATransform(origin.ToAether(), angle * Units2D.Rad);
        var end = new ATransform((origin + direction * distance).ToAether(), angle * Units2D.Rad);
        shape.ComputeCoreBounds(out var box, ref start);
        shape.ComputeCoreBounds(out var endBox, ref end);
        box.Combine(ref endBox);
        var margin = new AVector2(shape.radius + Touch);
        box.LowerBound -= margin;
        box.UpperBound += margin;
        Gather(box, layerMask);
        var proxy = ProxyOf(shape);
        foreach (var f in found)
        {
            f.Body.GetTransform(out var xf);
            // The colliders' shapes are single: circles, polygons and the edges chains are made of.
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var childBox, ref xf, child);
                if (!AABB.TestOverlap(ref box, ref childBox)) continue;
                if (Sweep(proxy, shape.radius, origin, angle * Units2D.Rad, direction, distance, child == 0 ? ProxyOf(f) : new DistanceProxy(f.Shape, child), SurfaceRadius(f.Shape), xf,
                        out float t, out var point, out var normal))
                    Keep(new RaycastHit2D((Collider2D)f.Tag, point, normal, t, distance > 0f ? t / distance : 0f, origin + direction * t));
            }
        }
    }

    /// <summary>Fills <see cref="hits"/> with the colliders the shape overlaps or touches, at distance 0.</summary>
    public void Overlap(QueryShape shape, Vector2 point, float angle, int layerMask) => Cast(shape, point, angle, Vector2.Zero, 0f, layerMask);

    public void OverlapPoint(Vector2 point, int layerMask)
    {
        hits.Clear();
        var p = point.ToAether();
        Gather(new AABB(p, p), layerMask);
        foreach (var f in found)
            if (f.TestPoint(ref p)) Keep(new RaycastHit2D((Collider2D)f.Tag, point, Vector2.Zero, 0f, 0f, point));
    }

    /// <summary>Circles are their radius around a centre; polygons and edges are their exact outline.</summary>
    static float SurfaceRadius(Shape s) => s.ShapeType == ShapeType.Circle ? s.Radius : 0f;

    /// <summary>
    /// Moves shape A along <paramref name="direction"/> until its gap to B closes. The distance
    /// between two convex shapes is convex in the travel, so Newton steps along the closing rate
    /// never pass the first touch and reach it in a few iterations.
    /// </summary>
    static bool Sweep(DistanceProxy a, float radiusA, Vector2 origin, float angle, Vector2 direction, float maxDistance,
        DistanceProxy b, float radiusB, ATransform transformB, out float t, out Vector2 point, out Vector2 normal)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformB = transformB, UseRadii = false };
        float radius = radiusA + radiusB;
        t = 0f;
        for (int i = 0; i < 32; i++)
        {
            input.TransformA = new ATransform((origin + direction * t).ToAether(), angle);
            Distance.ComputeDistance(out var output, out _, input);
            float gap = output.Distance - radius;
            if (output.Distance < 1e-6f || (i == 0 && gap < 0f))
            {
                // Started inside (the cores overlap or the shape already sinks in).
                point = i == 0 && output.Distance >= 1e-6f ? output.PointB.ToNumerics() : origin + direction * t;
                normal = -direction;
                return true;
            }
            var n = (output.PointA.ToNumerics() - output.PointB.ToNumerics()) / output.Distance;
            if (gap <= Touch)
            {
                normal = n;
                point = output.PointB.ToNumerics() + n * radiusB;
                return true;
            }
            float closing = -Vector2.Dot(direction, n);
            if (closing <= 1e-6f) break;
            t += gap / closing;
            if (t > maxDistance) break;
        }
        point = normal = default;
        return false;
    }
}
