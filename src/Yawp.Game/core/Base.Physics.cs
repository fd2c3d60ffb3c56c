/*
 * Looks up the 3D collider or rigid body anew on each call, so no reference is kept here that
 * could go stale. The getters hand back null when there is none, while the setters throw the
 * exception built by Missing, so check with a getter first where the part is optional.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The component's own 3D collider and body, read and switched in one line.</summary>
public abstract partial class Base
{
    public virtual Collider? GetCollider() => GetComponent<Collider>();
    public virtual BoxCollider? GetBoxCollider() => GetComponent<BoxCollider>();
    public virtual SphereCollider? GetSphereCollider() => GetComponent<SphereCollider>();
    public virtual CapsuleCollider? GetCapsuleCollider() => GetComponent<CapsuleCollider>();

    /// <summary>
    /// Goes through the virtual GetCollider, so overriding that getter also changes which collider
    /// is switched.
    /// </summary>
    public virtual void SetColliderTrigger(bool isTrigger) => (GetCollider() ?? throw Missing("3D collider", this)).IsTrigger = isTrigger;

    public virtual Rigidbody? GetRigidbody() => GetComponent<Rigidbody>();

    public virtual void SetRigidbodyKinematic(bool isKinematic) => (GetRigidbody() ?? throw Missing("3D rigid body", this)).IsKinematic = isKinematic;

    public virtual void SetRigidbodyCollisionDetection(CollisionDetectionMode mode) =>
        (GetRigidbody() ?? throw Missing("3D rigid body", this)).CollisionDetectionMode = mode;
}
