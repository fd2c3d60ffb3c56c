#nullable enable
using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// A collision as one of its two colliders sees it: <see cref="Collider"/> and
/// <see cref="Rigidbody"/> are the other side's, <see cref="OwnCollider"/> the receiver's.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] points;

    internal Collision(Collider other, Rigidbody? otherBody, Collider own, Rigidbody? ownBody, ContactPoint[] points, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        OwnCollider = own;
        OwnRigidbody = ownBody;
        this.points = points;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    /// <summary>The other collider's body; null for a collider that is static on its own.</summary>
    public Rigidbody? Rigidbody { get; }
    public Collider OwnCollider { get; }
    public Rigidbody? OwnRigidbody { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus the receiver's, at the start of the step (the impact speed on enter).</summary>
    public Vector3 RelativeVelocity { get; }
    public int ContactCount => points.Length;
    public IReadOnlyList<ContactPoint> Contacts => points;
    public ContactPoint GetContact(int index) => points[index];
    /// <summary>The contact normal, pointing from the other collider towards the receiver's.</summary>
    public Vector3 Normal => points.Length > 0 ? points[0].Normal : default;
}
