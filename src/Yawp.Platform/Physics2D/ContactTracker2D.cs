using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Turns the contacts touching after each step into enter, stay and exit notifications. The
/// touching set is read from Aether's contact list once the step is over, so nothing runs inside
/// Aether's callbacks and a collider that was removed (disabled, destroyed, its body stopped)
/// simply drops out of the set and reports exit on the next step.
/// </summary>
internal sealed class ContactTracker2D : ContactBook<ContactPair2D>
{
    readonly Runtime runtime;
    Dictionary<long, ContactPair2D> latest;
    readonly List<Component> receivers = new();

    public ContactTracker2D(Runtime runtime)
        : base(typeof(Collision2D), nameof(Component.OnCollisionEnter2D), nameof(Component.OnCollisionStay2D), nameof(Component.OnCollisionExit2D))
    {
        this.runtime = runtime;
        latest = collected;
    }

    /// <summary>The pairs touching after the latest step.</summary>
    public Dictionary<long, ContactPair2D>.ValueCollection Touching => latest.Values;

    public void Collect(World world)
    {
        Recycle(collected);
        latest = collected;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var ca = (Collider2D)c.FixtureA.Tag;
            var cb = (Collider2D)c.FixtureB.Tag;
            bool swapped = ca.id > cb.id;
            if (swapped) (ca, cb) = (cb, ca);
            long key = ((long)ca.id << 32) | (uint)cb.id;
            if (!collected.TryGetValue(key, out var pair))
            {
                pair = Rent().Set(ca, cb, c.FixtureA.IsSensor || c.FixtureB.IsSensor);
                collected.Add(key, pair);
            }
            if (pair.trigger) continue;
            int count = c.Manifold.PointCount;
            if (count == 0) continue;
            c.GetWorldManifold(out var n, out var points);
            pair.normal = swapped ? -n.ToNumerics() : n.ToNumerics();
            for (int i = 0; i < count; i++) pair.points.Add(points[i].ToNumerics());
        }
    }

    protected override void Send(ContactPair2D pair, ContactPhase phase)
    {
        Send(pair, pair.a, pair.bodyA, pair.b, phase);
        Send(pair, pair.b, pair.bodyB, pair.a, phase);
    }

    /// <summary>To the components of the collider's own object and of the object carrying its body.</summary>
    void Send(ContactPair2D pair, Collider2D own, Rigidbody2D? body, Collider2D other, ContactPhase phase)
    {
        receivers.Clear();
        receivers.AddRange(own.SceneObject.components);
        if (body != null && body.SceneObject != own.SceneObject) receivers.AddRange(body.SceneObject.components);
        Collision2D? collision = null;
        for (int i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (pair.trigger)
                {
                    if (phase == ContactPhase.Enter) c.OnTriggerEnter2D(other);
                    else if (phase == ContactPhase.Stay) c.OnTriggerStay2D(other);
                    else c.OnTriggerExit2D(other);
                }
                else if (Handles(c, phase))
                {
                    collision ??= pair.For(own);
                    if (phase == ContactPhase.Enter) c.OnCollisionEnter2D(collision);
                    else if (phase == ContactPhase.Stay) c.OnCollisionStay2D(collision);
                    else c.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e) { runtime.Log.Exception(e, c); }
        }
    }
}
