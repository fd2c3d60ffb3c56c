#nullable enable
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>Two colliders touching after a step, with what the step found of their contact.</summary>
internal sealed class ContactPair3D : IContactPair
{
    /// <summary>a has the lower id.</summary>
    public Collider a = null!, b = null!;
    /// <summary>The shapes the pair was found between; a collider rebuilt since has a new one.</summary>
    public RigidBodyShape shapeA = null!, shapeB = null!;
    public Rigidbody? bodyA, bodyB;
    public bool trigger;
    /// <summary>b's velocity minus a's at the start of the step.</summary>
    public Vector3 relativeVelocity;
    /// <summary>From a towards b.</summary>
    public Vector3 normal;
    public readonly List<Vector3> points = new(4);

    public bool IsTrigger => trigger;

    /// <summary>Fills the pair afresh (pairs are reused from step to step).</summary>
    public ContactPair3D Set(Collider a, Collider b, bool trigger)
    {
        this.a = a;
        this.b = b;
        shapeA = a.shape!;
        shapeB = b.shape!;
        bodyA = a.attached;
        bodyB = b.attached;
        this.trigger = trigger;
        relativeVelocity = Velocity(bodyB) - Velocity(bodyA);
        normal = default;
        points.Clear();
        return this;
    }

    public void Clear()
    {
        a = b = null!;
        shapeA = shapeB = null!;
        bodyA = bodyB = null;
        points.Clear();
    }

    static Vector3 Velocity(Rigidbody? rb) => rb != null ? rb.velocityBeforeStep : default;

    /// <summary>The collision as <paramref name="own"/>'s side sees it.</summary>
    public Collision For(Collider own)
    {
        bool isA = own == a;
        var toOwn = isA ? -normal : normal;
        var contacts = new ContactPoint[points.Count];
        for (int i = 0; i < contacts.Length; i++) contacts[i] = new ContactPoint(points[i], toOwn);
        return isA
            ? new Collision(b, bodyB, a, bodyA, contacts, relativeVelocity)
            : new Collision(a, bodyA, b, bodyB, contacts, -relativeVelocity);
    }
}
