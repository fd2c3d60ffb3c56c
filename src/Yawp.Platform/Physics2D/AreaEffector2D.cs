namespace Yawp.Platform;

/// <summary>
/// A force zone: every step it pushes the dynamic bodies whose colliders overlap the trigger
/// colliders on its own object and whose layer is in <see cref="ColliderMask"/>, and adds its
/// drag to theirs for that step. The force is a world force in newtons along
/// <see cref="ForceAngle"/> degrees, measured from the object's right axis unless
/// <see cref="UseGlobalAngle"/>.
/// </summary>
public sealed class AreaEffector2D : Component
{
    public float ForceAngle;
    public bool UseGlobalAngle;
    public float ForceMagnitude;
    /// <summary>Each step the magnitude varies by a uniform draw in [-variation, variation].</summary>
    public float ForceVariation;
    public float Drag;
    public float AngularDrag;
    public EffectorSelection2D ForceTarget = EffectorSelection2D.Rigidbody;
    public int ColliderMask = ~0;

    // Set on enable; used only while enabled, or by the world itself.
    Physics2DWorld world = null!;
    readonly HashSet<Rigidbody2D> reached = new();

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(SceneObject.LiveRuntime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world.Remove(this);

    /// <summary>The force direction in the world.</summary>
    public System.Numerics.Vector2 ForceDirection
    {
        get
        {
            float degrees = UseGlobalAngle ? ForceAngle : ForceAngle + Units2D.ZAngle(Transform);
            return Units2D.Rotate(System.Numerics.Vector2.UnitX, degrees * Units2D.Rad);
        }
    }

    /// <summary>Pushes what lies inside, given the trigger contacts of the last step.</summary>
    internal void Apply(Dictionary<long, ContactPair2D>.ValueCollection touching)
    {
        var direction = ForceDirection;
        reached.Clear();
        foreach (var pair in touching)
        {
            if (!pair.trigger) continue;
            var inside = pair.a.SceneObject == SceneObject ? pair.b : pair.b.SceneObject == SceneObject ? pair.a : null;
            if (inside == null || inside.IsTrigger || !inside.IsActiveAndEnabled || !Layers.InMask(inside.SceneObject.Layer, ColliderMask)) continue;
            var rb = inside.attached;
            if (rb?.body == null || rb.BodyType != RigidbodyType2D.Dynamic) continue;
            if (ForceTarget == EffectorSelection2D.Collider) rb.AddForceAtPosition(direction * Magnitude(), inside.worldCenter);
            // From here once per body, however many of its colliders are inside.
            if (!reached.Add(rb)) continue;
            if (ForceTarget == EffectorSelection2D.Rigidbody) rb.AddForce(direction * Magnitude());
            rb.effectorDrag += Drag;
            rb.effectorAngularDrag += AngularDrag;
        }
    }

    float Magnitude() => ForceVariation == 0f
        ? ForceMagnitude
        : ForceMagnitude + SceneObject.LiveRuntime.Random.Range(-ForceVariation, ForceVariation);
}
