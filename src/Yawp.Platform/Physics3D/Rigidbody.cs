#nullable enable
using System.Numerics;
using Jitter2.Dynamics;

namespace Yawp.Platform;

/// <summary>
/// A 3D rigid body. The Jitter body exists while the component is enabled: it is created at the
/// object's world pose and writes its pose back to the transform after every step. Moving the
/// transform from code teleports a dynamic body and carries a kinematic one there over the next
/// step, so that it pushes what is in its way. Angular velocity is in degrees per second (the
/// rotation axis scaled by the rate); forces added between steps act on the next step only.
/// The mass is 1 until set, whatever the colliders' size.
/// </summary>
public sealed partial class Rigidbody : Component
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
    float? sleepThreshold, sleepTime;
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
        if (sleepThreshold is { } rest) b.DeactivationThreshold = (rest, rest);
        if (sleepTime is { } delay) b.DeactivationTime = TimeSpan.FromSeconds(delay);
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
        appliedDamping = (-1f, -1f);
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

    /// <summary>
    /// The speed, in units per second and in radians per second of turning, under which the body
    /// (with all it touches) falls asleep once it has stayed under it for <see cref="SleepTime"/>.
    /// </summary>
    public float SleepThreshold
    {
        get => sleepThreshold ?? (body != null ? body.DeactivationThreshold.linear : DefaultSleepThreshold);
        set
        {
            sleepThreshold = MathF.Max(0f, value);
            if (body != null) body.DeactivationThreshold = (sleepThreshold.Value, sleepThreshold.Value);
        }
    }

    /// <summary>Seconds the body must stay under <see cref="SleepThreshold"/> before it may sleep; 1 unless set.</summary>
    public float SleepTime
    {
        get => sleepTime ?? (body != null ? (float)body.DeactivationTime.TotalSeconds : 1f);
        set
        {
            sleepTime = MathF.Max(0f, value);
            if (body != null) body.DeactivationTime = TimeSpan.FromSeconds(sleepTime.Value);
        }
    }

    /// <summary>The physics library's own threshold for a body that sets none.</summary>
    public static readonly float DefaultSleepThreshold = MathF.Sqrt(0.1f);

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
