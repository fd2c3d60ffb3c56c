#nullable enable
using System.Numerics;

namespace Yawp.Platform;

/// <summary>What a ray hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }
    /// <summary>The hit collider's body; null for a collider that is static on its own.</summary>
    public Rigidbody? Rigidbody => Collider?.attached;
    public Transform? Transform => Collider?.Transform;
    /// <summary>Where the ray met the collider's surface.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal there; opposite to the ray for a ray that started inside.</summary>
    public Vector3 Normal { get; }
    /// <summary>How far the ray travelled to the hit.</summary>
    public float Distance { get; }
}
