using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// The 2D physics of one runtime, over an Aether world. Each physics step it moves bodies whose
/// transforms code moved, builds changed shapes, applies area effectors, steps Aether with the
/// runtime's step length, writes the bodies' poses to their transforms and gathers the touching
/// contacts; <see cref="Notify"/> then delivers trigger and collision notifications. A collider
/// that goes away while touching (disabled, deactivated, destroyed, its body disabled or no
/// longer simulated) reports exit to the other side on the next step, as a departure would.
/// </summary>
public sealed partial class Physics2DWorld : IPhysicsSystem
{
    internal readonly World world = new(new AVector2(0f, -9.81f));
    internal readonly ContactTracker2D contacts;
    internal readonly Queries2D queries;
    readonly Runtime runtime;
    readonly LayerCollisionMatrix matrix = new();
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> pending = new();
    /// <summary>Colliders whose placement or layer changed since the last step, to re-track.</summary>
    readonly List<Collider2D> moved = new();
    long enrolments;
    /// <summary>The body whose pose is being written to its transform (its own colliders move with it).</summary>
    internal Rigidbody2D? writing;
    readonly List<Joint2D> joints = new();
    readonly List<AreaEffector2D> effectors = new();
    readonly HashSet<Rigidbody2D> massChanged = new();
    bool jointsChanged;
    SolverIterations iterations;
    Body? ground;

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers;
    public int VelocityIterations = 8;
    public int PositionIterations = 3;

    Physics2DWorld(Runtime runtime)
    {
        this.runtime = runtime;
        contacts = new ContactTracker2D(runtime);
        queries = new Queries2D(this);
        iterations = new SolverIterations
        {
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    /// <summary>Adds the 2D world to a runtime's physics systems; a runtime has one, so a second call returns it.</summary>
    public static Physics2DWorld Install(Runtime runtime) => runtime.InstallPhysicsSystem(static r => new Physics2DWorld(r));

    /// <summary>The runtime's 2D world, installed the first time anything asks for it.</summary>
    public static Physics2DWorld For(Runtime runtime) => runtime.Context.Peek<Physics2DWorld>() ?? Install(runtime);

    /// <summary>The current runtime's 2D world.</summary>
    public static Physics2DWorld Current => For(Runtime.CurrentOrThrow);

    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    // ---- membership ---------------------------------------------------------------------

    internal Body Ground => ground ??= world.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    internal void Add(Rigidbody2D rb)
    {
        bodies.Add(rb);
        // Colliders below may have ridden on a body further up, or been static on their own.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider2D>())
            if (c.IsActiveAndEnabled) Invalidate(c);
        massChanged.Add(rb);
        jointsChanged = true;
    }

    internal void Remove(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        massChanged.Remove(rb);
        foreach (var j in joints)
            if (j.joint != null && j.Uses(rb)) { j.Remove(); jointsChanged = true; }
        // The fixtures go with the body; the colliders look for another body, or stand alone.
        foreach (var c in colliders)
            if (c.attached == rb) { c.Forget(); Invalidate(c); }
        world.Remove(rb.LiveBody);
    }

    internal void Add(Collider2D c)
    {
        colliders.Add(c);
        c.enrolled = true;
        c.enrolment = ++enrolments;
        Invalidate(c);
    }

    internal void Remove(Collider2D c)
    {
        colliders.Remove(c);
        c.enrolled = false;
        if (c.queued) { pending.Remove(c); c.queued = false; }
        if (c.moved) { moved.Remove(c); c.moved = false; }
        c.Clear();
    }

    /// <summary>Re-track the collider before the next step: its placement or layer may have changed.</summary>
    internal void Moved(Collider2D c)
    {
        c.moved = true;
        moved.Add(c);
    }

    internal void Invalidate(Collider2D c)
    {
        if (c.queued) return;
        c.queued = true;
        pending.Add(c);
    }

    internal void Add(Joint2D j)
    {
        joints.Add(j);
        jointsChanged = true;
    }

    internal void Remove(Joint2D j)
    {
        joints.Remove(j);
        j.Remove();
    }

    internal void JointsChanged() => jointsChanged = true;
    internal void MassChanged(Rigidbody2D rb) => massChanged.Add(rb);
    internal void Add(AreaEffector2D e) => effectors.Add(e);
    internal void Remove(AreaEffector2D e) => effectors.Remove(e);

    /// <summary>
    /// Moves a body where code put its transform. Aether leaves sleeping bodies that touched it
    /// asleep in the air, so they are woken.
    /// </summary>
    internal static void Teleport(Body body, Vector2 position, float turnDegrees)
    {
        body.SetTransform(position.ToAether(), body.Rotation + turnDegrees * Units2D.Rad);
        if (body.BodyType != BodyType.Static) body.Awake = true;
        WakeTouching(body);
    }

    internal static void WakeTouching(Body body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
            if (e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
    }

    /// <summary>The nearest enabled body on the object or above it.</summary>
    internal static Rigidbody2D? FindRigidbody(SceneObject o)
    {
        for (SceneObject? x = o; x != null; x = x.parent)
            foreach (var c in x.components)
                if (c is Rigidbody2D rb && rb.body != null) return rb;
        return null;
    }

    /// <summary>Builds queued shapes and joints and re-applies changed masses; runs before every step and query.</summary>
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
        if (jointsChanged)
        {
            jointsChanged = false;
            foreach (var j in joints)
                if (j.joint == null) j.TryCreate();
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
        foreach (var e in effectors) e.Apply(contacts.Touching);
        var g = Gravity;
        foreach (var rb in bodies) rb.BeforeStep(dt, g);
        iterations.VelocityIterations = VelocityIterations;
        iterations.PositionIterations = PositionIterations;
        long started = StepTimer.Start(timer);
        world.Step(dt, ref iterations);
        if (timer != null) timer.PhysicsTicks += StepTimer.Since(started);
        foreach (var rb in bodies) rb.AfterStep(dt);
        WriteTransforms();
        contacts.Collect(world);
        if (timer != null) timer.World2DTicks += StepTimer.Since(whole);
    }

    public void Notify() => contacts.Deliver();

    /// <summary>
    /// Follows transforms that code moved since the last step. Only what was told its placement
    /// changed is looked at, colliders in the order they joined the world; the rest stays as built.
    /// </summary>
    void Track()
    {
        foreach (var rb in bodies)
        {
            if (!rb.placementChanged) continue;
            rb.placementChanged = false;
            if (!rb.mark.Moved(rb.Transform, out var p, out float turn)) continue;
            Teleport(rb.LiveBody, p, turn);
            rb.mark.Record(rb.Transform);
        }
        if (moved.Count == 0) return;
        // Insertion sort: the list is short and nearly in order.
        for (int i = 1; i < moved.Count; i++)
        {
            var c = moved[i];
            int j = i - 1;
            for (; j >= 0 && moved[j].enrolment > c.enrolment; j--) moved[j + 1] = moved[j];
            moved[j + 1] = c;
        }
        foreach (var c in moved)
        {
            c.moved = false;
            if (!c.queued) c.Track();
        }
        moved.Clear();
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
        foreach (var rb in bodies)
        {
            if (rb.LiveBody is not { BodyType: not BodyType.Static, Enabled: true } body) continue;
            // Asleep now and at the last write, and its transform untouched since (a parent
            // written just above moves it): the body has not moved and its pose is where it was.
            bool awake = body.Awake;
            if (!awake && !rb.wroteAwake && !rb.placementChanged) continue;
            rb.WriteTransform();
            rb.wroteAwake = awake;
        }
    }

    static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
