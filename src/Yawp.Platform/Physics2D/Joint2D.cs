using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Base of the 2D joints. A joint sits on an object with a Rigidbody2D and ties that body to
/// <see cref="ConnectedBody"/>, or to the world when there is none. The Aether joint exists
/// while the component and both bodies are enabled; it is made again when either body comes back.
/// </summary>
public abstract class Joint2D : Component
{
    // Set on enable; used only while enabled, or by the world itself.
    internal Physics2DWorld world = null!;
    internal Joint? joint;
    Rigidbody2D? connected;
    bool collide;
    bool reported;

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(SceneObject.LiveRuntime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world.Remove(this);

    /// <summary>The body on this joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The other body; null ties this one to a point in the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connected;
        set { connected = value; Rebuild(); }
    }

    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => collide;
        set { collide = value; Rebuild(); }
    }

    /// <summary>Make the Aether joint again (its setup changed).</summary>
    private protected void Rebuild()
    {
        if (!IsActiveAndEnabled) return;
        Remove();
        world.JointsChanged();
    }

    /// <summary>Creates the Aether joint when both bodies are there; false while one is missing.</summary>
    internal bool TryCreate()
    {
        var own = AttachedRigidbody;
        if (own?.body == null)
        {
            if (own == null && !reported)
            {
                reported = true;
                SceneObject.LiveRuntime.Log.Error($"{GetType().Name} {Name} needs a Rigidbody2D on its own object.", this);
            }
            return false;
        }
        var other = connected != null ? connected.body : world.Ground;
        if (other == null) return false; // the connected body is disabled
        joint = Create(other, own.body);
        joint.CollideConnected = collide;
        world.world.Add(joint);
        return true;
    }

    /// <summary>The Aether joint between <paramref name="a"/>, the connected body (or the world's), and <paramref name="b"/>, the own body.</summary>
    internal abstract Joint Create(Body a, Body b);

    internal void Remove()
    {
        if (joint != null && joint.World != null) world.world.Remove(joint);
        joint = null;
    }

    internal bool Uses(Rigidbody2D rb) => rb == connected || rb.SceneObject == SceneObject;

    /// <summary>A point in a body's local space, scaled as its transform is, in Aether's body frame.</summary>
    internal static AVector2 BodyPoint(Rigidbody2D? rb, Vector2 local) =>
        rb == null ? local.ToAether() : (local * rb.Transform.LossyScale.XY()).ToAether();

    /// <summary>The inverse of <see cref="BodyPoint"/>.</summary>
    internal static Vector2 LocalPoint(Rigidbody2D? rb, AVector2 bodyPoint)
    {
        if (rb == null) return bodyPoint.ToNumerics();
        var s = rb.Transform.LossyScale.XY();
        return new Vector2(s.X == 0f ? 0f : bodyPoint.X / s.X, s.Y == 0f ? 0f : bodyPoint.Y / s.Y);
    }
}
