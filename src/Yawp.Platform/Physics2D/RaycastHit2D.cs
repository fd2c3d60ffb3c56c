using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>What a ray or shape cast hit. Converts to false when it hit nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        this.Collider = collider;
        this.Point = point;
        this.Normal = normal;
        this.Distance = distance;
        this.Fraction = fraction;
        this.Centroid = centroid;
    }

    /// <summary>The collider hit; null when the cast hit nothing.</summary>
    public Collider2D? Collider { get; }
    /// <summary>The hit collider's body; null for a collider that is static on its own.</summary>
    public Rigidbody2D? Rigidbody => Collider?.attached;
    public Transform? Transform => Collider?.Transform;
    /// <summary>Where the cast touched the collider's surface.</summary>
    public Vector2 Point { get; }
    /// <summary>The surface normal there; opposite to the cast for a cast that started inside.</summary>
    public Vector2 Normal { get; }
    /// <summary>How far the cast travelled to the hit.</summary>
    public float Distance { get; }
    /// <summary>distance as a fraction of the cast's length.</summary>
    public float Fraction { get; }
    /// <summary>Centre of the cast shape at the hit (the point itself for a ray).</summary>
    public Vector2 Centroid { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
