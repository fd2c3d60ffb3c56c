using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>One point of a contact; the normal points from the other collider towards the receiver's.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);

/// <summary>
/// A collision as one of its two colliders sees it: <see cref="collider"/> and
/// <see cref="rigidbody"/> are the other side's, <see cref="ownCollider"/> the receiver's.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D other, Rigidbody2D otherBody, Collider2D own, Rigidbody2D ownBody,
        ContactPoint2D[] points, Vector2 relativeVelocity)
    {
        collider = other;
        rigidbody = otherBody;
        ownCollider = own;
        ownRigidbody = ownBody;
        this.points = points;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider2D collider { get; }
    /// <summary>The other collider's body; null for a collider that is static on its own.</summary>
    public Rigidbody2D rigidbody { get; }
    public Collider2D ownCollider { get; }
    public Rigidbody2D ownRigidbody { get; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other body's velocity minus the receiver's, at the start of the step (the impact speed on enter).</summary>
    public Vector2 relativeVelocity { get; }
    public int contactCount => points.Length;
    public IReadOnlyList<ContactPoint2D> contacts => points;
    public ContactPoint2D GetContact(int index) => points[index];
    /// <summary>The contact normal, pointing from the other collider towards the receiver's.</summary>
    public Vector2 normal => points.Length > 0 ? points[0].normal : default;
}
