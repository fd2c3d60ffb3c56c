namespace Yawp.Platform;

/// <summary>Where an area effector's force acts: the body's centre of mass, or the centre of the collider inside.</summary>
public enum EffectorSelection2D { Rigidbody, Collider }

/// <summary>
/// A force zone: every step it pushes the dynamic bodies whose colliders overlap the trigger
/// colliders on its own object and whose layer is in <see cref="colliderMask"/>, and adds its
/// drag to theirs for that step. The force is a world force in newtons along
/// <see cref="forceAngle"/> degrees, measured from the object's right axis unless
/// <see cref="useGlobalAngle"/>.
/// </summary>
public sealed class AreaEffector2D : Component
{
    public float forceAngle;
    public bool useGlobalAngle;
    public float forceMagnitude;
    /// <summary>Each step the magnitude varies by a uniform draw in [-variation, variation].</summary>
    public float forceVariation;
    public float drag;
    public float angularDrag;
    public EffectorSelection2D forceTarget = EffectorSelection2D.Rigidbody;
    public int colliderMask = ~0;

    Physics2DWorld world;
    readonly HashSet<Rigidbody2D> reached = new();

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(gameObject.runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world.Remove(this);

    /// <summary>The force direction in the world.</summary>
    public System.Numerics.Vector2 forceDirection
    {
        get
        {
            float degrees = useGlobalAngle ? forceAngle : forceAngle + Units2D.ZAngle(transform);
            return Units2D.Rotate(System.Numerics.Vector2.UnitX, degrees * Units2D.Rad);
        }
    }

    /// <summary>Pushes what lies inside, given the trigger contacts of the last step.</summary>
    internal void Apply(IEnumerable<ContactPair2D> touching)
    {
        var direction = forceDirection;
        reached.Clear();
        foreach (var pair in touching)
        {
            if (!pair.trigger) continue;
            var inside = pair.a.gameObject == gameObject ? pair.b : pair.b.gameObject == gameObject ? pair.a : null;
            if (inside == null || inside.isTrigger || !inside.isActiveAndEnabled || !Layers.InMask(inside.gameObject.layer, colliderMask)) continue;
            var rb = inside.attached;
            if (rb?.body == null || rb.bodyType != RigidbodyType2D.Dynamic) continue;
            if (forceTarget == EffectorSelection2D.Collider) rb.AddForceAtPosition(direction * Magnitude(), inside.worldCenter);
            // From here once per body, however many of its colliders are inside.
            if (!reached.Add(rb)) continue;
            if (forceTarget == EffectorSelection2D.Rigidbody) rb.AddForce(direction * Magnitude());
            rb.effectorDrag += drag;
            rb.effectorAngularDrag += angularDrag;
        }
    }

    float Magnitude() => forceVariation == 0f
        ? forceMagnitude
        : forceMagnitude + gameObject.runtime.Random.Range(-forceVariation, forceVariation);
}
