/*
 * Answers overlap and ray questions against the owner world's dynamic tree. Sphere, Capsule and
 * Box each build a query shape and its world-axis half extents, then go through Overlap, which
 * gathers candidates by bounding box and tests each one exactly. Ray lets the tree find the
 * nearest hit instead. Both paths sync the world first, set the shared mask and filter through
 * Accepts. The lists and mask are reused, so one instance must not run two queries at once.
 */
#nullable enable
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>The world's overlap tests and ray cast, with their scratch lists.</summary>
internal sealed class Queries3D
{
    /// <summary>Rays longer than this (an unbounded one) are cut here.</summary>
    const float MaxDistance = 100000f;
    /// <summary>Jitter's query shapes need a size: a smaller one stands for a point.</summary>
    const float MinSize = 1e-5f;

    readonly Physics3DWorld owner;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Collider> found = new();
    /// <summary>
    /// Built once and kept, so a ray allocates no delegate; it reads the mask field at call time.
    /// </summary>
    readonly DynamicTree.RayCastFilterPre rayFilter;
    /// <summary>
    /// Must be set before Accepts runs, since the ray filter receives only a proxy.
    /// </summary>
    int mask;

    public Queries3D(Physics3DWorld owner)
    {
        this.owner = owner;
        rayFilter = proxy => proxy is RigidBodyShape s && owner.ColliderOf(s.ShapeId) is { } c && Accepts(c);
    }

    bool Accepts(Collider c) => Layers.InMask(c.SceneObject.Layer, mask) && (!c.IsTrigger || owner.QueriesHitTriggers);

    public Collider[] Sphere(Vector3 center, float radius, int layerMask)
    {
        radius = MathF.Max(MathF.Abs(radius), MinSize);
        return Overlap(SupportPrimitives.CreateSphere(radius), center, Quaternion.Identity, new Vector3(radius), layerMask);
    }

    /// <summary>A capsule around the segment between two end centres.</summary>
    public Collider[] Capsule(Vector3 point0, Vector3 point1, float radius, int layerMask)
    {
        radius = MathF.Max(MathF.Abs(radius), MinSize);
        var axis = point1 - point0;
        float length = axis.Length();
        var center = (point0 + point1) / 2f;
        // Coinciding ends have no direction, and the division by length below would give NaN for a
        // zero axis.
        if (length < MinSize) return Sphere(center, radius, layerMask);
        var rotation = Units3D.FromTo(Vector3.UnitY, axis / length);
        // Half the segment per axis plus the radius: ends (0,0,0) and (4,0,0) with radius 1 give
        // (3,1,1).
        var extent = Vector3.Abs(axis) / 2f + new Vector3(radius);
        return Overlap(SupportPrimitives.CreateCapsule(radius, length / 2f), center, rotation, extent, layerMask);
    }

    public Collider[] Box(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask)
    {
        var h = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinSize));
        orientation = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        // Each world axis sums what the three rotated half sides reach along it. Half extents
        // (2,1,1) turned 90° about Z give (1,2,1).
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return Overlap(SupportPrimitives.CreateBox(h.ToJitter()), center, orientation, extent, layerMask);
    }

    /// <summary>The colliders in the mask whose shapes overlap the query shape, in the order the colliders were made.</summary>
    Collider[] Overlap<T>(in T query, Vector3 center, Quaternion rotation, Vector3 extent, int layerMask) where T : ISupportMappable
    {
        owner.Sync();
        mask = layerMask;
        candidates.Clear();
        found.Clear();
        var box = new JBoundingBox((center - extent).ToJitter(), (center + extent).ToJitter());
        owner.world.DynamicTree.Query(candidates, box);
        var q = rotation.ToJitter();
        var p = center.ToJitter();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            if (owner.ColliderOf(shape.ShapeId) is not { } c || !Accepts(c)) continue;
            // The box test only narrows the field; a candidate may still miss the real shape.
            if (NarrowPhase.Overlap(query, shape, q, body.Orientation, p, body.Position)) found.Add(c);
        }
        found.Sort(static (x, y) => x.id.CompareTo(y.id));
        // A copy, because the next query clears the list.
        return found.ToArray();
    }

    /// <summary>The nearest collider in the mask along the ray; one the ray starts inside is hit at distance 0.</summary>
    public bool Ray(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // Written as negations so that NaN is refused along with zero and negative values.
        if (!(length > 0f) || !(maxDistance > 0f)) return false;
        owner.Sync();
        mask = layerMask;
        var along = direction / length;
        if (!owner.world.DynamicTree.RayCast(origin.ToJitter(), along.ToJitter(), MathF.Min(maxDistance, MaxDistance), rayFilter, null,
                out var proxy, out var normal, out float lambda)
            || proxy is not RigidBodyShape shape || owner.ColliderOf(shape.ShapeId) is not { } c)
            return false;
        var n = normal.ToNumerics();
        // Since along has unit length, lambda is a distance. A zero normal means the ray started
        // inside, so the reversed direction stands in.
        hit = new RaycastHit(c, origin + along * lambda, n == Vector3.Zero ? -along : n, lambda);
        return true;
    }
}
