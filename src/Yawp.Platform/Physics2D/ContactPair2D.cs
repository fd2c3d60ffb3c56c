using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>Two colliders touching after a step, with what the step found of their contact.</summary>
internal sealed class ContactPair2D : IContactPair
{
    /// <summary>a has the lower id.</summary>
    // Released while the pair waits to be reused; Set fills them before any read.
    public Collider2D a = null!, b = null!;
    public Rigidbody2D? bodyA, bodyB;
    public bool trigger;
    /// <summary>b's velocity minus a's at the start of the step.</summary>
    public Vector2 relativeVelocity;
    /// <summary>From a towards b.</summary>
    public Vector2 normal;
    public readonly List<Vector2> points = new(2);

    public bool IsTrigger => trigger;

    /// <summary>Fills the pair afresh (pairs are reused from step to step).</summary>
    public ContactPair2D Set(Collider2D a, Collider2D b, bool trigger)
    {
        this.a = a;
        this.b = b;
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
        bodyA = bodyB = null;
        points.Clear();
    }

    static Vector2 Velocity(Rigidbody2D? rb) => rb != null ? rb.velocityBeforeStep : default;

    /// <summary>The collision as <paramref name="own"/>'s side sees it.</summary>
    public Collision2D For(Collider2D own)
    {
        bool isA = own == a;
        var toOwn = isA ? -normal : normal;
        var contacts = new ContactPoint2D[points.Count];
        for (int i = 0; i < contacts.Length; i++) contacts[i] = new ContactPoint2D(points[i], toOwn);
        return isA
            ? new Collision2D(b, bodyB, a, bodyA, contacts, relativeVelocity)
            : new Collision2D(a, bodyA, b, bodyB, contacts, -relativeVelocity);
    }
}
