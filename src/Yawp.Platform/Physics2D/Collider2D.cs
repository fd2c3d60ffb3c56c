using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Base of the 2D colliders. A collider rides on the nearest enabled Rigidbody2D on its object or
/// above it (a child collider adds its shape to that body at its offset and turn); with no body
/// anywhere it gets a static body of its own that follows its transform. Its layer is its scene
/// object's layer. Shapes are rebuilt when their size, offset, scale or place on the body changes.
/// </summary>
public abstract partial class Collider2D : Component, IPlacementFollower
{
    static int lastId;
    /// <summary>Orders the two colliders of a contact pair: increasing in the order colliders are made, unique in the process.</summary>
    internal readonly int id = Interlocked.Increment(ref lastId);
    // Set on enable; used only while enabled, or by the world itself.
    internal Physics2DWorld world = null!;
    internal readonly List<Fixture> fixtures = new(1);
    internal Rigidbody2D? attached;
    /// <summary>The body the shapes are on: the attached one's, or the own static one; none until built.</summary>
    internal Body? body;
    /// <summary>Waiting in the world's queue to be built.</summary>
    internal bool queued;
    /// <summary>Waiting in the world's list of colliders to re-track: its placement or layer changed.</summary>
    internal bool moved;
    /// <summary>In the world (enabled), and when it joined: the world tracks moved colliders in this order.</summary>
    internal bool enrolled;
    internal long enrolment;
    Body? ownBody;
    PoseMark mark;
    ColliderFrame builtFrame;
    int builtLayer;
    bool trigger;
    float densityValue = 1f, frictionValue = 0.4f, bouncinessValue;
    Vector2 offsetValue;

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(SceneObject.LiveRuntime);
        world.Add(this);
        SceneObject.AddPlacementFollowers(1);
    }

    protected internal override void OnDisable()
    {
        SceneObject.AddPlacementFollowers(-1);
        world.Remove(this);
    }

    void IPlacementFollower.PlacementChanged()
    {
        // The body carrying the shape moving along with it leaves the shape where it is on that body.
        if (moved || !enrolled || (attached != null && attached == world.writing)) return;
        world.Moved(this);
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
            if (body != null) Physics2DWorld.WakeTouching(body);
        }
    }

    public float Density
    {
        get => densityValue;
        set { densityValue = value; Invalidate(); }
    }

    public float Friction
    {
        get => frictionValue;
        set { frictionValue = value; foreach (var f in fixtures) f.Friction = value; }
    }

    public float Bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offsetValue;
        set { offsetValue = value; Invalidate(); }
    }

    /// <summary>The body this collider rides on; null for a collider that is static on its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get { world?.Sync(); return attached; }
    }

    /// <summary>World position of the shape's centre.</summary>
    internal Vector2 worldCenter => Transform.TransformPoint(new(offsetValue, 0f)).XY();

    /// <summary>Rebuild the shapes before the next step or query.</summary>
    private protected void Invalidate()
    {
        if (IsActiveAndEnabled) world.Invalidate(this);
    }

    /// <summary>Adds the shapes, mapped into the body's frame through <paramref name="frame"/>.</summary>
    internal abstract void BuildShapes(in ColliderFrame frame);

    internal void Build()
    {
        if (ownBody != null && trigger && Reshape()) return;
        Clear();
        attached = Physics2DWorld.FindRigidbody(SceneObject);
        if (attached != null)
        {
            body = attached.body;
            builtFrame = ColliderFrame.Relative(Transform, attached.Transform);
        }
        else
        {
            ownBody = world.world.CreateBody(Transform.Position.XY().ToAether(), Units2D.ZAngle(Transform) * Units2D.Rad, BodyType.Static);
            ownBody.Tag = this;
            mark.Record(Transform);
            body = ownBody;
            builtFrame = ColliderFrame.Relative(Transform, Transform);
        }
        builtLayer = SceneObject.Layer;
        BuildShapes(builtFrame);
        if (attached != null) world.MassChanged(attached);
    }

    /// <summary>Removes the shapes (and the own static body) from the world.</summary>
    internal void Clear()
    {
        if (ownBody != null) world.world.Remove(ownBody);
        else if (attached != null)
        {
            foreach (var f in fixtures) body!.Remove(f); // the attached body's, set with it in Build
            world.MassChanged(attached);
        }
        Forget();
    }

    /// <summary>Drops the shapes without touching the world (their body was removed with them).</summary>
    internal void Forget()
    {
        foreach (var f in fixtures) world.queries.Forget(f);
        fixtures.Clear();
        ownBody = null;
        attached = null;
        body = null;
    }

    /// <summary>Per step: follow a moved transform, notice a changed layer, scale or place on the body.</summary>
    internal void Track()
    {
        if (ownBody != null && mark.Moved(Transform, out var p, out float turn))
        {
            Physics2DWorld.Teleport(ownBody, p, turn);
            mark.Record(Transform);
        }
        if (SceneObject.Layer != builtLayer)
        {
            builtLayer = SceneObject.Layer;
            foreach (var f in fixtures) world.ApplyLayer(f, builtLayer);
        }
        var frame = ColliderFrame.Relative(Transform, attached != null ? attached.Transform : Transform);
        if (!frame.Near(builtFrame)) world.Invalidate(this);
    }
}
