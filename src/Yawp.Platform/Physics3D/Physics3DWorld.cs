#nullable enable
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>
/// The 3D physics of one runtime, over a Jitter world. Each physics step it moves bodies whose
/// transforms code moved, builds changed shapes, applies gravity and the step's forces, steps
/// Jitter with the runtime's step length, writes the bodies' poses to their transforms and
/// gathers the touching pairs; <see cref="Notify"/> then delivers trigger and collision
/// notifications. A collider that goes away while touching (disabled, deactivated, destroyed, its
/// body disabled) reports exit to the other side on the next step, as a departure would.
/// </summary>
/// <remarks>
/// Jitter runs single-threaded and in its deterministic solve mode: the regular mode solves
/// contacts in the order a hash set hands out new pairs, and .NET seeds that hash per process,
/// so a recorded input would play out differently from one run of the game to the next. The
/// state Jitter keeps in statics is either per thread (scratch of its collision queries) or only
/// touched by multithreaded steps, and its id counter is atomic and used for ordering only, so
/// two runtimes may step their worlds on two threads at once.
/// </remarks>
public sealed partial class Physics3DWorld : IPhysicsSystem
{
    internal readonly World world = new();
    internal readonly ContactTracker3D contacts;
    internal readonly Queries3D queries;
    readonly LayerCollisionMatrix matrix = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<Collider> pending = new();
    readonly HashSet<Rigidbody> massChanged = new();
    // Jitter's shapes carry no user data; contacts and queries find their collider here.
    readonly Dictionary<ulong, Collider> byShape = new();
    Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers;

    readonly Runtime runtime;

    Physics3DWorld(Runtime runtime)
    {
        this.runtime = runtime;
        contacts = new ContactTracker3D(runtime, this);
        queries = new Queries3D(this);
        world.SolveMode = SolveMode.Deterministic;
        // Gravity is added by the bodies themselves (Rigidbody.BeforeStep).
        world.Gravity = JVector.Zero;
        var filters = new Filters(this);
        world.BroadPhaseFilter = filters;
        world.NarrowPhaseFilter = filters;
    }

    /// <summary>Adds the 3D world to a runtime's physics systems; a runtime has one, so a second call returns it.</summary>
    public static Physics3DWorld Install(Runtime runtime) => runtime.InstallPhysicsSystem(static r => new Physics3DWorld(r));

    /// <summary>The runtime's 3D world, installed the first time anything asks for it.</summary>
    public static Physics3DWorld For(Runtime runtime) => runtime.Context.Peek<Physics3DWorld>() ?? Install(runtime);

    /// <summary>The current runtime's 3D world.</summary>
    public static Physics3DWorld Current => For(Runtime.CurrentOrThrow);

    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    // ---- membership ---------------------------------------------------------------------

    internal void Add(Rigidbody rb)
    {
        bodies.Add(rb);
        // Colliders below may have ridden on a body further up, or been static on their own.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.IsActiveAndEnabled) Invalidate(c);
        massChanged.Add(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        bodies.Remove(rb);
        massChanged.Remove(rb);
        // The shapes go with the body; the colliders look for another body, or stand alone.
        foreach (var c in colliders)
            if (c.attached == rb) { c.Forget(); Invalidate(c); }
        world.Remove(rb.body!);
    }

    internal void Add(Collider c)
    {
        colliders.Add(c);
        Invalidate(c);
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        if (c.queued) { pending.Remove(c); c.queued = false; }
        c.Clear();
    }

    /// <param name="resizeOnly">Only the collider's own size changed (see <see cref="Collider.Build"/>).</param>
    internal void Invalidate(Collider c, bool resizeOnly = false)
    {
        if (!resizeOnly) c.rebuild = true;
        if (c.queued) return;
        c.queued = true;
        pending.Add(c);
    }

    internal void MassChanged(Rigidbody rb) => massChanged.Add(rb);

    internal void Register(RigidBodyShape shape, Collider c) => byShape[shape.ShapeId] = c;
    internal void Unregister(RigidBodyShape shape) => byShape.Remove(shape.ShapeId);
    internal Collider? ColliderOf(ulong shapeId) => byShape.GetValueOrDefault(shapeId);

    /// <summary>
    /// Moves a body where code put it. Jitter wakes the body and whatever rests on it, as it
    /// wakes what touched a body or shape that it removes.
    /// </summary>
    internal static void Teleport(RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
    }

    /// <summary>The nearest enabled body on the object or above it.</summary>
    internal static Rigidbody? FindRigidbody(SceneObject o)
    {
        for (var x = o; x != null; x = x.Parent)
            foreach (var c in x.Components)
                if (c is Rigidbody rb && rb.body != null) return rb;
        return null;
    }

    /// <summary>Builds queued shapes and re-applies changed masses; runs before every step and query.</summary>
    internal void Sync()
    {
        if (pending.Count > 0)
        {
            foreach (var c in pending)
            {
                c.queued = false;
                c.Build();
            }
            pending.Clear();
        }
        if (massChanged.Count > 0)
        {
            foreach (var rb in massChanged) rb.ApplyMass();
            massChanged.Clear();
        }
    }

    // ---- stepping -----------------------------------------------------------------------

    public void Step(float dt)
    {
        var timer = runtime.StepTimer;
        long whole = StepTimer.Start(timer);
        Track();
        Sync();
        foreach (var rb in bodies) rb.BeforeStep(dt, gravity);
        contacts.BeforeStep();
        if (dt > 0f && bodies.Count > 0)
        {
            // Even a world of one body costs Jitter some 10 µs a step (a pass over its tables), and
            // most levels hold only the head's kinematic capsule: it is carried where it goes.
            if (CanTouch())
            {
                long started = StepTimer.Start(timer);
                world.Step(dt, multiThread: false);
                if (timer != null) timer.JitterTicks += StepTimer.Since(started);
            }
            else foreach (var rb in bodies) rb.Coast(dt);
        }
        foreach (var rb in bodies) rb.AfterStep(dt);
        WriteTransforms();
        contacts.Collect(world);
        if (timer != null) timer.World3DTicks += StepTimer.Since(whole);
    }

    public void Notify() => contacts.Deliver();

    /// <summary>
    /// Whether a step could do anything beyond carrying kinematic bodies: a dynamic body moves of
    /// its own, and two shapes may meet; a single shape moved by code meets nothing.
    /// </summary>
    bool CanTouch()
    {
        foreach (var rb in bodies)
            if (rb.body!.MotionType == MotionType.Dynamic) return true;
        int shapes = 0;
        foreach (var c in colliders)
            if (c.shape != null && ++shapes > 1) return true;
        return false;
    }

    /// <summary>
    /// Follows transforms that code moved since the last step. A kinematic body is carried there
    /// over the step rather than put there, so it pushes dynamic bodies instead of sinking into them.
    /// </summary>
    void Track()
    {
        foreach (var rb in bodies)
        {
            if (!rb.mark.Moved(rb.Transform, out var p, out var q)) continue;
            var body = rb.body!;
            if (body.MotionType == MotionType.Kinematic)
            {
                if (p != body.Position.ToNumerics()) rb.MovePosition(p);
                if (q != body.Orientation.ToNumerics()) rb.MoveRotation(q);
                continue;
            }
            Teleport(body, p, q);
            rb.mark.Record(rb.Transform);
        }
        foreach (var c in colliders)
            if (!c.queued) c.Track();
    }

    /// <summary>Parents first, so a body nested under another ends where its own simulation put it.</summary>
    void WriteTransforms()
    {
        foreach (var rb in bodies) rb.depth = Depth(rb.SceneObject);
        for (int i = 1; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int j = i - 1;
            for (; j >= 0 && bodies[j].depth > rb.depth; j--) bodies[j + 1] = bodies[j];
            bodies[j + 1] = rb;
        }
        // A sleeping body has not moved.
        foreach (var rb in bodies)
            if (rb.body!.MotionType != MotionType.Static && rb.body.IsActive) rb.WriteTransform();
    }

    static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>
    /// Layers (and pairs set to ignore each other) through the broad phase, which Jitter asks about every candidate pair on every
    /// step; triggers through the narrow phase, which sees every overlap: the overlap is noted and
    /// refused, so a trigger never pushes.
    /// </summary>
    sealed class Filters(Physics3DWorld owner) : IBroadPhaseFilter, INarrowPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
            && owner.ColliderOf(a.ShapeId) is { } ca && owner.ColliderOf(b.ShapeId) is { } cb
            && owner.Collides(ca.builtLayer, cb.builtLayer) && !ca.Ignores(cb);

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var ca = owner.ColliderOf(shapeA.ShapeId);
            var cb = owner.ColliderOf(shapeB.ShapeId);
            if (ca == null || cb == null || !(ca.builtTrigger || cb.builtTrigger)) return true;
            owner.contacts.Overlapping(ca, cb);
            return false;
        }
    }
}
