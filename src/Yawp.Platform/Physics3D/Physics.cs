#nullable enable
using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// Queries and settings of the current runtime's 3D world. Overlaps return every collider of the
/// mask whose shape overlaps the query's, in the order the colliders were made; the ray cast the
/// nearest hit. Triggers are left out unless <see cref="QueriesHitTriggers"/>.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    static Physics3DWorld World => Physics3DWorld.Current;
    static Queries3D Q => Physics3DWorld.Current.queries;

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.Ray(origin, direction, maxDistance, layerMask, out hit);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) => Q.Sphere(position, radius, layerMask);

    /// <summary>A capsule of <paramref name="radius"/> around the segment from <paramref name="point0"/> to <paramref name="point1"/> (the centres of its ends).</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        Q.Capsule(point0, point1, radius, layerMask);

    /// <summary>A box of half the size <paramref name="halfExtents"/> around the centre, along the world axes.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers) =>
        Q.Box(center, halfExtents, Quaternion.Identity, layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        Q.Box(center, halfExtents, orientation, layerMask);
}
