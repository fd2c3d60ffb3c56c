#nullable enable
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

public enum RigidbodyType { Dynamic, Kinematic, Static }

/// <summary>Force: applied over the coming step (newtons). Impulse: changes the velocity at once (newton-seconds).</summary>
public enum ForceMode { Force, Impulse }

/// <summary>Continuous keeps fast bodies from tunnelling through thin colliders.</summary>
public enum CollisionDetectionMode { Discrete, Continuous }

/// <summary>Axes along (position) and about (rotation) which a body may not move, in world space.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A 3D rigid body. The Jitter body exists while the component is enabled: it is created at the
/// object's world pose and writes its pose back to the transform after every step. Moving the
/// transform from code teleports a dynamic body and carries a kinematic one there over the next
/// step, so that it pushes what is in its way. Angular velocity is in degrees per second (the
/// rotation axis scaled by the rate); forces added between steps act on the next step only.
/// The mass is 1 until set, whatever the colliders' size.
/// </summary>
public sealed class Rigidbody : Component
{
    internal RigidBody? body;
    internal Physics3DWorld? world;
    internal PoseMark3D mark;
    /// <summary>Hierarchy depth, for writing poses parents first.</summary>
    internal int depth;
    /// <summary>Velocity at the start of the last step, the impact velocity collisions report.</summary>
    internal Vector3 velocityBeforeStep;

    RigidbodyType type;
    float mass = 1f, drag, angularDrag = 0.05f;
    bool gravity = true;
    RigidbodyConstraints frozen;
    CollisionDetectionMode detection;
    Vector3 initialVelocity, initialAngularVelocity;
    // Forces and torques added since the last step, in world space about the body's origin.
    Vector3 force, torque;
    bool moving, turning;
    Vector3 moveTarget, savedVelocity, savedAngularVelocity;
    Quaternion turnTarget;

    protected internal override void OnEnable()
    {
        world = Physics3DWorld.For(SceneObject.LiveRuntime);
        var b = world.world.CreateRigidBody();
        body = b;
        b.Tag = this;
        b.MotionType = ToJitter(type);
        // Gravity comes with the step's forces (BeforeStep): Jitter's own misses a new body's first step.
        b.AffectedByGravity = false;
        b.EnableCcd = detection == CollisionDetectionMode.Continuous;
        b.AllowedMotion = ToJitter(frozen);
        b.Position = Transform.Position.ToJitter();
        b.Orientation = Transform.Rotation.ToJitter();
        if (type != RigidbodyType.Static)
        {
            b.Velocity = initialVelocity.ToJitter();
            b.AngularVelocity = (initialAngularVelocity * Units3D.Rad).ToJitter();
        }
        initialVelocity = initialAngularVelocity = default;
        force = torque = default;
        moving = turning = false;
        mark.Record(Transform);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        body = null;
    }

    public RigidbodyType BodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body == null) return;
            body.MotionType = ToJitter(value);
            if (value != RigidbodyType.Static) body.SetActivationState(true);
            world!.MassChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => type == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>The colliders' shapes give the distribution of the inertia, this the total.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f))
            {
                SceneObject.LiveRuntime.Log.Error($"Rigidbody {Name}: mass must be positive, not {value}; it stays {mass}.", this);
                return;
            }
            mass = value;
            world?.MassChanged(this);
        }
    }

    public bool UseGravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>Linear drag per second: the velocity loses dt × drag ÷ (1 + dt × drag) of itself each step.</summary>
    public float LinearDamping
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDamping
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => frozen;
        set { frozen = value; if (body != null) body.AllowedMotion = ToJitter(value); }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => detection;
        set { detection = value; if (body != null) body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToNumerics() : initialVelocity;
        set
        {
            if (body == null) { initialVelocity = value; return; }
            if (body.MotionType == MotionType.Static) return;
            body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Degrees per second about the vector's direction, in world space.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToNumerics() * Units3D.Deg : initialAngularVelocity;
        set
        {
            if (body == null) { initialAngularVelocity = value; return; }
            if (body.MotionType == MotionType.Static) return;
            body.AngularVelocity = (value * Units3D.Rad).ToJitter();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => body != null ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            if (body == null) { Transform.Position = value; return; }
            Physics3DWorld.Teleport(body, value, body.Orientation.ToNumerics());
            WriteTransform();
        }
    }

    /// <summary>World rotation of the body; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => body != null ? body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            if (body == null) { Transform.Rotation = value; return; }
            Physics3DWorld.Teleport(body, body.Position.ToNumerics(), Quaternion.Normalize(value));
            WriteTransform();
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces()) return;
        if (mode == ForceMode.Force) this.force += force;
        else body!.ApplyImpulse(force.ToJitter(), true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces()) return;
        var arm = Vector3.Cross(worldPoint - body!.Position.ToNumerics(), force);
        if (mode == ForceMode.Force)
        {
            this.force += force;
            torque += arm;
        }
        else body.ApplyImpulse(force.ToJitter(), worldPoint.ToJitter(), true);
    }

    /// <summary>A torque in newton-metres about the vector's direction, in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces()) return;
        if (mode == ForceMode.Force) this.torque += torque;
        else
        {
            body!.AngularVelocity += AngularChange(torque).ToJitter();
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Moves the body to a position over the next step by giving it the velocity that gets it
    /// there, so it pushes and carries what it touches. Meant for kinematic bodies.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        moving = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to a rotation over the next step, as MovePosition does.</summary>
    public void MoveRotation(Quaternion target)
    {
        turning = true;
        turnTarget = Quaternion.Normalize(target);
    }

    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp() => body?.SetActivationState(true);
    public bool IsAwake() => body != null && body.IsActive;
    public bool IsSleeping() => body != null && !body.IsActive;

    // ---- stepping -----------------------------------------------------------------------

    bool TakesForces() => body != null && body.MotionType == MotionType.Dynamic;

    /// <summary>The change of angular velocity an angular impulse gives, through the inertia in the body's current pose.</summary>
    Vector3 AngularChange(Vector3 angularImpulse)
    {
        var b = body!;
        var orientation = b.Orientation;
        var inverseInertia = b.InverseInertia;
        var local = JVector.ConjugatedTransform(angularImpulse.ToJitter(), orientation);
        local = JVector.Transform(local, inverseInertia);
        return JVector.Transform(local, orientation).ToNumerics();
    }

    internal void ApplyMass()
    {
        if (body != null && body.MotionType == MotionType.Dynamic) body.SetMassInertia(mass);
    }

    internal void BeforeStep(float dt, Vector3 worldGravity)
    {
        var b = body!;
        velocityBeforeStep = b.Velocity.ToNumerics();
        if (dt > 0f && b.MotionType != MotionType.Static)
        {
            // Per-second drag as Jitter's per-step factors, so drag does not depend on the step length.
            b.Damping = b.MotionType == MotionType.Dynamic ? (dt * drag / (1f + dt * drag), dt * angularDrag / (1f + dt * angularDrag)) : (0f, 0f);
            if (moving)
            {
                savedVelocity = velocityBeforeStep;
                b.Velocity = ((moveTarget - b.Position.ToNumerics()) / dt).ToJitter();
                b.SetActivationState(true);
            }
            if (turning)
            {
                savedAngularVelocity = b.AngularVelocity.ToNumerics();
                b.AngularVelocity = (Units3D.Turn(b.Orientation.ToNumerics(), turnTarget) / dt).ToJitter();
                b.SetActivationState(true);
            }
        }
        if (dt > 0f && b.MotionType == MotionType.Dynamic)
        {
            // Jitter turns forces into velocity at the end of a step, for the step after: added
            // here as velocity, they act on the step they were added for. A force wakes a sleeping
            // body; gravity leaves sleepers alone, as Jitter's own gravity does.
            bool pushed = force != Vector3.Zero || torque != Vector3.Zero;
            if (pushed) b.SetActivationState(true);
            var dv = force / mass;
            if (gravity && (b.IsActive || pushed)) dv += worldGravity;
            AddVelocity(b, dv * dt, torque != Vector3.Zero ? AngularChange(torque * dt) : default);
        }
        force = torque = default;
    }

    /// <summary>
    /// Straight into the body's data: Jitter's velocity setters schedule a wake-up for any change,
    /// which restarts the sleep timer and would keep a resting body awake under gravity for good.
    /// </summary>
    static void AddVelocity(RigidBody b, Vector3 linear, Vector3 angular)
    {
        ref var data = ref b.Data;
        var allowed = data.AllowedMotion;
        data.Velocity += Allowed(linear, allowed, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ).ToJitter();
        data.AngularVelocity += Allowed(angular, allowed, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ).ToJitter();
    }

    static Vector3 Allowed(Vector3 v, MotionAxes allowed, MotionAxes x, MotionAxes y, MotionAxes z) => new(
        (allowed & x) != 0 ? v.X : 0f, (allowed & y) != 0 ? v.Y : 0f, (allowed & z) != 0 ? v.Z : 0f);

    internal void AfterStep(float dt)
    {
        if (dt <= 0f) return;
        var b = body!;
        // Jitter puts a body to sleep with the velocity it had; here a sleeper stands still.
        if (!b.IsActive && b.MotionType == MotionType.Dynamic)
        {
            ref var data = ref b.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        // A move lasts one step: the body keeps the velocity it had of its own.
        if (moving) { b.Velocity = savedVelocity.ToJitter(); moving = false; }
        if (turning) { b.AngularVelocity = savedAngularVelocity.ToJitter(); turning = false; }
    }

    internal void WriteTransform()
    {
        Transform.SetPositionAndRotation(body!.Position.ToNumerics(), body.Orientation.ToNumerics());
        mark.Record(Transform);
    }

    static MotionType ToJitter(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => MotionType.Kinematic,
        RigidbodyType.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };

    static MotionAxes ToJitter(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
