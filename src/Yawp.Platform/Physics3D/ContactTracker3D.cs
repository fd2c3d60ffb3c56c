#nullable enable
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>
/// Turns what touches after each step into enter, stay and exit notifications. Collisions are
/// read from Jitter's contacts once the step is over; trigger overlaps are noted by the narrow
/// phase during it. Nothing runs inside Jitter's callbacks, and a collider that was removed
/// simply drops out of the set and reports exit on the next step. Pairs are delivered in the
/// order of their colliders' ids, not in the order Jitter found them (which follows a hash).
/// </summary>
internal sealed class ContactTracker3D : ContactBook<ContactPair3D>
{
    readonly Runtime runtime;
    readonly Physics3DWorld owner;
    readonly Dictionary<long, ContactPair3D> found = new();
    readonly List<long> order = new();
    readonly List<(Collider, Collider)> overlaps = new();
    readonly List<ContactPair3D> dormant = new();
    readonly List<Component> receivers = new();

    public ContactTracker3D(Runtime runtime, Physics3DWorld owner)
        : base(typeof(Collision), nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionStay), nameof(Component.OnCollisionExit))
    {
        this.runtime = runtime;
        this.owner = owner;
    }

    /// <summary>Called by the narrow phase, during the step, for a pair with a trigger on either side.</summary>
    public void Overlapping(Collider a, Collider b) => overlaps.Add((a, b));

    /// <summary>
    /// Jitter tests no pair whose bodies are both asleep or static, so a body that fell asleep in a
    /// trigger would seem to leave it. Such pairs are noted here, before the step, and tested
    /// directly after it.
    /// </summary>
    public void BeforeStep()
    {
        overlaps.Clear();
        dormant.Clear();
        foreach (var pair in delivered.Values)
            if (pair.trigger && !Awake(pair.a) && !Awake(pair.b)) dormant.Add(pair);
    }

    static bool Awake(Collider c) => c.body is { } b && b.IsValid && b.MotionType != MotionType.Static && b.IsActive;

    public void Collect(World world)
    {
        Recycle(collected);
        foreach (ref var contact in world.RawData.Contacts)
        {
            // After its step Jitter keeps in the high nibble the points the solver pushed with and
            // in the low one those still touching once the bodies moved. A point the step's push
            // broke (a crate shoved clear of the kinematic head) still touched on this step.
            uint touched = (contact.UsageMask | contact.UsageMask >> 4) & ContactData.MaskContactAll;
            if (touched == 0) continue;
            var ca = owner.ColliderOf(contact.Key.Key1);
            var cb = owner.ColliderOf(contact.Key.Key2);
            if (ca == null || cb == null) continue;
            var pair = Find(ca, cb, false);
            // Jitter's normal points from the first shape's body towards the second's.
            var origin = contact.Body1.Data.Position;
            for (int i = 0; i < 4; i++)
            {
                if ((touched & (ContactData.MaskContact0 << i)) == 0) continue;
                ref var point = ref Point(ref contact, i);
                pair.normal = ca == pair.a ? point.Normal.ToNumerics() : -point.Normal.ToNumerics();
                pair.points.Add((origin + point.RelativePosition1).ToNumerics());
            }
        }
        foreach (var (ca, cb) in overlaps) Find(ca, cb, true);
        foreach (var pair in dormant)
            if (StillOverlapping(pair)) Find(pair.a, pair.b, true);

        order.Clear();
        order.AddRange(found.Keys);
        order.Sort();
        foreach (long key in order) collected.Add(key, found[key]);
        found.Clear();
    }

    ContactPair3D Find(Collider ca, Collider cb, bool trigger)
    {
        if (ca.id > cb.id) (ca, cb) = (cb, ca);
        long key = ((long)ca.id << 32) | (uint)cb.id;
        if (!found.TryGetValue(key, out var pair))
        {
            pair = Rent().Set(ca, cb, trigger);
            found.Add(key, pair);
        }
        return pair;
    }

    static ref ContactData.Contact Point(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>Both shapes still built as they were, their layers still colliding, and still overlapping where they are now.</summary>
    bool StillOverlapping(ContactPair3D pair)
    {
        var a = pair.shapeA;
        var b = pair.shapeB;
        if (pair.a.shape != a || pair.b.shape != b || !owner.Collides(pair.a.builtLayer, pair.b.builtLayer) || pair.a.Ignores(pair.b)) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null) return false;
        var qa = bodyA.Orientation;
        var qb = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    protected override void Send(ContactPair3D pair, ContactPhase phase)
    {
        Send(pair, pair.a, pair.bodyA, pair.b, phase);
        Send(pair, pair.b, pair.bodyB, pair.a, phase);
    }

    /// <summary>To the components of the collider's own object and of the object carrying its body.</summary>
    void Send(ContactPair3D pair, Collider own, Rigidbody? body, Collider other, ContactPhase phase)
    {
        receivers.Clear();
        receivers.AddRange(own.SceneObject.Components);
        if (body != null && body.SceneObject != own.SceneObject) receivers.AddRange(body.SceneObject.Components);
        Collision? collision = null;
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (pair.trigger)
                {
                    if (phase == ContactPhase.Enter) c.OnTriggerEnter(other);
                    else if (phase == ContactPhase.Stay) c.OnTriggerStay(other);
                    else c.OnTriggerExit(other);
                }
                else if (Handles(c, phase))
                {
                    collision ??= pair.For(own);
                    if (phase == ContactPhase.Enter) c.OnCollisionEnter(collision);
                    else if (phase == ContactPhase.Stay) c.OnCollisionStay(collision);
                    else c.OnCollisionExit(collision);
                }
            }
            catch (Exception e) { runtime.Log.Exception(e, c); }
        }
    }
}
