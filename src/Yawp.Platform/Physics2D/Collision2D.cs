using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// A collision as one of its two colliders sees it: <see cref="Collider"/> and
/// <see cref="Rigidbody"/> are the other side's, <see cref="OwnCollider"/> the receiver's.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D other, Rigidbody2D? otherBody, Collider2D own, Rigidbody2D? ownBody,
        ContactPoint2D[] points, Vector2 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        OwnCollider = own;
        OwnRigidbody = ownBody;
        this.points = points;
        this.RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }
    /// <summary>The other collider's body; null for a collider that is static on its own.</summary>
    public Rigidbody2D? Rigidbody { get; }
    public Collider2D OwnCollider { get; }
    /// <summary>The receiver's body; null for a collider that is static on its own.</summary>
    public Rigidbody2D? OwnRigidbody { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus the receiver's, at the start of the step (the impact speed on enter).</summary>
    public Vector2 RelativeVelocity { get; }
    public int ContactCount => points.Length;
    public IReadOnlyList<ContactPoint2D> Contacts => points;
    public ContactPoint2D GetContact(int index) => points[index];
    /// <summary>The contact normal, pointing from the other collider towards the receiver's.</summary>
    public Vector2 Normal => points.Length > 0 ? points[0].Normal : default;
}
