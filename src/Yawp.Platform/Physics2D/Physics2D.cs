/*
 * Static entry points that forward to the Physics2DWorld of the current runtime, so callers need
 * hold no world. A query method has the world's Queries2D run a ray, cast or overlap, which leaves
 * its results in the shared hits list. A helper then turns that list into the nearest hit, a
 * sorted array or the first collider. The list must be read straight after the query that filled
 * it, before another query runs. The settings go to the world itself and hold no state here.
 */
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Queries and settings of the current runtime's 2D world. Casts report the nearest hit (a
/// RaycastHit2D that is false when nothing was hit) or all hits nearest first, one per collider;
/// a collider the cast starts in is hit at distance 0 with the normal against the cast. Triggers
/// are left out unless <see cref="QueriesHitTriggers"/>.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// All 32 bits set (-1), so it includes bit 2, which DefaultRaycastLayers leaves clear.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up on each use, so a change of current runtime is followed; the first use in a
    /// runtime installs its 2D world.
    /// </summary>
    static Physics2DWorld World => Physics2DWorld.Current;
    static Queries2D Q => Physics2DWorld.Current.queries;

    /// <summary>
    /// The world reads gravity at each step, so a new value counts from the next step on.
    /// </summary>
    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }
    /// <summary>
    /// Takes layer numbers, not masks, and re-filters the fixtures of every enrolled collider, so
    /// the cost grows with their count.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
    /// <summary>
    /// One bit per layer: if the layer collides only with layers 0 and 3, the mask is 9.
    /// </summary>
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Q.Ray(origin, direction, distance, layerMask, false);
        return Nearest();
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Q.Ray(origin, direction, distance, layerMask, true);
        return Sorted();
    }

    /// <summary>
    /// The direction is passed on unnormalised, with the length beside it: from (0, 0) to (3, 4)
    /// gives direction (3, 4) and distance 5.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        Raycast(start, end - start, Vector2.Distance(start, end), layerMask);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // The angle is 0 because turning a circle changes nothing.
        Q.Cast(QueryShape.Circle(radius), origin, 0f, direction, distance, layerMask);
        return Nearest();
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // The same cast as CircleCast makes; only the reading of the hits differs, whereas the ray
        // methods also pass a different flag.
        Q.Cast(QueryShape.Circle(radius), origin, 0f, direction, distance, layerMask);
        return Sorted();
    }

    /// <summary>A capsule of <paramref name="size"/> laid along <paramref name="capsuleDirection"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static RaycastHit2D CapsuleCast(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // Both uses of Q reach the same Queries2D, since a runtime has one 2D world and its
        // queries field is readonly.
        Q.Cast(Q.Capsule(size, capsuleDirection), origin, angle, direction, distance, layerMask);
        return Nearest();
    }

    public static RaycastHit2D[] CapsuleCastAll(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Q.Cast(Q.Capsule(size, capsuleDirection), origin, angle, direction, distance, layerMask);
        return Sorted();
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapPoint(point, layerMask);
        return First();
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Q.Overlap(QueryShape.Circle(radius), point, 0f, layerMask);
        return First();
    }

    /// <summary>
    /// Colliders come in the order they were recorded, not by distance; the array is new, and empty
    /// when nothing overlaps.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Q.Overlap(QueryShape.Circle(radius), point, 0f, layerMask);
        return Q.hits.Select(h => h.Collider!).ToArray(); // a recorded hit always has its collider
    }

    /// <summary>A box of <paramref name="size"/> centred on the point, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        Q.Overlap(Q.Box(size), point, angle, layerMask);
        return First();
    }

    public static Collider2D? OverlapCapsule(Vector2 point, Vector2 size, CapsuleDirection2D direction, float angle, int layerMask = DefaultRaycastLayers)
    {
        Q.Overlap(Q.Capsule(size, direction), point, angle, layerMask);
        return First();
    }

    /// <summary>
    /// A linear scan, as the hits need not be in order. The strict comparison keeps the earlier of
    /// equal hits: distances 3, 1, 1 give the second.
    /// </summary>
    static RaycastHit2D Nearest()
    {
        var hits = Q.hits;
        if (hits.Count == 0) return default;
        var best = hits[0];
        foreach (var h in hits) if (h.Distance < best.Distance) best = h;
        return best;
    }

    /// <summary>
    /// OrderBy is stable, so hits at equal distance, such as several at 0, keep their recorded
    /// order.
    /// </summary>
    static RaycastHit2D[] Sorted() => Q.hits.OrderBy(h => h.Distance).ToArray();

    /// <summary>
    /// The first recorded collider, which need not be the closest to the point; null when there is
    /// none.
    /// </summary>
    static Collider2D? First() => Q.hits.Count > 0 ? Q.hits[0].Collider : null;
}
