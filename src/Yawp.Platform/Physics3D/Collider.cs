#nullable enable
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>
/// Base of the 3D colliders. A collider rides on the nearest enabled Rigidbody on its object or
/// above it (a child collider adds its shape to that body at its offset and turn); with no body
/// anywhere it gets a static body of its own that follows its transform. Its layer is its scene
/// object's layer. The shape is rebuilt when its size, centre, scale, place on the body, layer
/// or trigger flag changes.
/// </summary>
public abstract class Collider : Component
{
    static int lastId;
    /// <summary>Orders the two colliders of a contact pair: increasing in the order colliders are made, unique in the process.</summary>
    internal readonly int id = Interlocked.Increment(ref lastId);
    internal Physics3DWorld? world;
    /// <summary>The shape in the Jitter world; null while not built or collapsed to nothing.</summary>
    internal RigidBodyShape? shape;
    internal Rigidbody? attached;
    internal RigidBody? body;
    /// <summary>Waiting in the world's queue to be built.</summary>
    internal bool queued;
    /// <summary>Something beyond the shape's own size changed since it was built, so resizing it in place will not do.</summary>
    internal bool rebuild = true;
    /// <summary>The shape as <see cref="CreateShape"/> made it, inside whatever placed it on the body.</summary>
    RigidBodyShape? core;
    /// <summary>The trigger flag the shape was built with (queries and contacts read this one).</summary>
    internal bool builtTrigger;
    RigidBody? ownBody;
    PoseMark3D mark;
    ShapeFrame builtFrame;
    internal int builtLayer;
    bool trigger;
    Vector3 centerValue;
    /// <summary>Colliders this one passes through (kept on both sides); null while there are none.</summary>
    internal HashSet<Collider>? ignored;

    protected internal override void OnEnable()
    {
        world = Physics3DWorld.For(SceneObject.LiveRuntime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            // Rebuilt, so contacts the shape already holds go with the old one.
            Invalidate();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => centerValue;
        set { centerValue = value; Invalidate(); }
    }

    /// <summary>The body this collider rides on; null for a collider that is static on its own.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get { world?.Sync(); return attached; }
    }

    internal bool Ignores(Collider other) => ignored != null && ignored.Contains(other);

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore) (ignored ??= new()).Add(other);
        else ignored?.Remove(other);
    }

    /// <summary>Rebuild the shape before the next step or query.</summary>
    private protected void Invalidate()
    {
        if (IsActiveAndEnabled) world?.Invalidate(this);
    }

    /// <summary>
    /// Only the size changed: the shape is resized in place before the next step or query, so it
    /// keeps its place in Jitter and the contacts it holds. A shape rebuilt every step (the head's
    /// capsule, whose length follows the mouth) would have only contacts found that very step,
    /// which Jitter does not count as touching yet, and would never report a collision.
    /// </summary>
    private protected void Resize()
    {
        if (IsActiveAndEnabled) world?.Invalidate(this, resizeOnly: true);
    }

    /// <summary>Gives <paramref name="built"/> the size <see cref="CreateShape"/> would now make; false where it would make another kind of shape, or none.</summary>
    private protected virtual bool TryResize(RigidBodyShape built, Vector3 scale) => false;
    /// <summary>The shape centred on the collider's origin in its own axes, scaled by <paramref name="scale"/>; null when it collapsed.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Quaternion turn);

    internal void Build()
    {
        var w = world!;
        bool full = rebuild;
        rebuild = false;
        if (!full && shape != null && core != null && TryResize(core, builtFrame.scale))
        {
            if (attached != null) w.MassChanged(attached);
            return;
        }
        Clear();
        attached = Physics3DWorld.FindRigidbody(SceneObject);
        builtFrame = ShapeFrame.Relative(Transform, attached != null ? attached.Transform : Transform);
        builtLayer = SceneObject.Layer;
        builtTrigger = trigger;
        core = CreateShape(builtFrame.scale, out var turn);
        if (core == null) return;
        if (attached != null) body = attached.body!;
        else
        {
            body = ownBody = w.world.CreateRigidBody();
            ownBody.MotionType = MotionType.Static;
            ownBody.Tag = this;
            ownBody.Position = Transform.Position.ToJitter();
            ownBody.Orientation = Transform.Rotation.ToJitter();
            mark.Record(Transform);
        }
        shape = builtFrame.Place(core, centerValue, turn);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        w.Register(shape, this);
        if (attached != null) w.MassChanged(attached);
    }

    /// <summary>Removes the shape (and the own static body) from the world.</summary>
    internal void Clear()
    {
        if (world == null) return;
        if (ownBody != null) world.world.Remove(ownBody);
        else if (attached != null && shape != null && body != null && body.IsValid)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            world.MassChanged(attached);
        }
        Forget();
    }

    /// <summary>Drops the shape without touching the world (its body was removed with it).</summary>
    internal void Forget()
    {
        if (shape != null) world?.Unregister(shape);
        shape = null;
        core = null;
        ownBody = null;
        attached = null;
        body = null;
    }

    /// <summary>Per step: follow a moved transform, notice a changed layer, scale or place on the body.</summary>
    internal void Track()
    {
        if (ownBody != null && mark.Moved(Transform, out var p, out var q))
        {
            Physics3DWorld.Teleport(ownBody, p, q);
            mark.Record(Transform);
        }
        var frame = ShapeFrame.Relative(Transform, attached != null ? attached.Transform : Transform);
        if (SceneObject.Layer != builtLayer || !frame.Near(builtFrame)) world?.Invalidate(this);
    }

    // Shapes smaller than this have collapsed (an object scaled to zero) and collide with nothing.
    private protected const float MinSize = 1e-4f;
}
