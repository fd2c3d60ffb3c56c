using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Yawp.Platform;

/// <summary>
/// A 2D rigid body. The Aether body exists while the component is enabled: it is created at the
/// object's world position and z rotation and writes its pose back to the transform after every
/// step. Moving the transform from code teleports the body. Angles are degrees, angular
/// velocity degrees per second; forces added between steps act on the next step only.
/// </summary>
public sealed partial class Rigidbody2D : Component, IPlacementFollower
{
    /// <summary>The Aether body; exists while the component is enabled.</summary>
    internal Body? body;
    // Set on enable; used only while enabled, or by the world itself.
    internal Physics2DWorld world = null!;
    internal PoseMark mark;
    /// <summary>The transform may have been moved since the pose was last recorded.</summary>
    internal bool placementChanged;
    /// <summary>Whether the body was awake when the world last wrote its pose to the transform.</summary>
    internal bool wroteAwake = true;
    /// <summary>Hierarchy depth, for writing poses parents first.</summary>
    internal int depth;
    /// <summary>Velocity at the start of the last step, the impact velocity collisions report.</summary>
    internal Vector2 velocityBeforeStep;
    /// <summary>Drag that area effectors add for the coming step only.</summary>
    internal float effectorDrag, effectorAngularDrag;

    RigidbodyType2D type;
    float explicitMass;
    float gravity = 1f, drag, angularDrag = 0.05f;
    bool fixedRotation, isSimulated = true;
    CollisionDetectionMode2D detection;
    Vector2? explicitCenter;
    Vector2 initialVelocity;
    float initialAngularVelocity;
    bool moving, turning;
    Vector2 moveTarget, savedVelocity;
    float turnTarget, savedAngularVelocity;

    protected internal override void OnEnable()
    {
        world = Physics2DWorld.For(SceneObject.LiveRuntime);
        body = world.world.CreateBody(Transform.Position.XY().ToAether(), Units2D.ZAngle(Transform) * Units2D.Rad, ToAether(type));
        body.Tag = this;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = fixedRotation;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        body.IgnoreGravity = gravity != 1f;
        body.Enabled = isSimulated;
        body.LinearVelocity = initialVelocity.ToAether();
        body.AngularVelocity = initialAngularVelocity * Units2D.Rad;
        initialVelocity = default;
        initialAngularVelocity = 0f;
        moving = turning = false;
        mark.Record(Transform);
        placementChanged = false;
        world.Add(this);
        SceneObject.AddPlacementFollowers(1);
    }

    protected internal override void OnDisable()
    {
        SceneObject.AddPlacementFollowers(-1);
        world.Remove(this);
        body = null;
    }

    void IPlacementFollower.PlacementChanged() => placementChanged = true;

    public RigidbodyType2D BodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public bool IsKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Taken from the colliders' density until set; a set mass keeps the shape's inertia distribution.</summary>
    public float Mass
    {
        get
        {
            world?.Sync();
            return body != null && body.BodyType == AetherBodyType.Dynamic ? body.Mass : explicitMass;
        }
        set
        {
            if (!(value > 0f))
            {
                SceneObject.LiveRuntime.Log.Error($"Rigidbody2D {Name}: mass must be positive, not {value}; it stays {Mass}.", this);
                return;
            }
            explicitMass = value;
            if (body != null) ApplyMass();
        }
    }

    public float GravityScale
    {
        get => gravity;
        set
        {
            gravity = value;
            if (body != null) body.IgnoreGravity = value != 1f;
        }
    }

    public float LinearDamping
    {
        get => drag;
        set { drag = value; if (body != null) body.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => angularDrag;
        set { angularDrag = value; if (body != null) body.AngularDamping = value; }
    }

    public Vector2 Velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : initialVelocity;
        set { if (body != null) body.LinearVelocity = value.ToAether(); else initialVelocity = value; }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body != null ? body.AngularVelocity * Units2D.Deg : initialAngularVelocity;
        set { if (body != null) body.AngularVelocity = value * Units2D.Rad; else initialAngularVelocity = value; }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => body != null ? body.Position.ToNumerics() : Transform.Position.XY();
        set
        {
            if (body == null) { Units2D.WritePose(Transform, value, Units2D.ZAngle(Transform)); return; }
            body.Position = value.ToAether();
            WriteTransform();
        }
    }

    /// <summary>Degrees, counter-clockwise, not wrapped (a body that spun twice reads 720).</summary>
    public float Rotation
    {
        get => body != null ? body.Rotation * Units2D.Deg : Units2D.ZAngle(Transform);
        set
        {
            if (body == null) { Units2D.WritePose(Transform, Transform.Position.XY(), value); return; }
            body.Rotation = value * Units2D.Rad;
            WriteTransform();
        }
    }

    public bool FreezeRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (body == null) return;
            body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>In the body's local space; taken from the colliders until set.</summary>
    public Vector2 CenterOfMass
    {
        get { world?.Sync(); return body != null ? body.LocalCenter.ToNumerics() : explicitCenter ?? default; }
        set { explicitCenter = value; if (body != null) ApplyMass(); }
    }

    public Vector2 WorldCenterOfMass
    {
        get { world?.Sync(); return body != null ? body.WorldCenter.ToNumerics() : Transform.Position.XY(); }
    }

    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => detection;
        set { detection = value; if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    /// <summary>Whether the body takes part in the simulation; a body that stops leaves every contact.</summary>
    public bool Simulated
    {
        get => isSimulated;
        set { isSimulated = value; if (body != null) body.Enabled = value; }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        world.Sync();
        var center = body.WorldCenter;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), center);
        else body.ApplyLinearImpulse(force.ToAether(), center);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        world.Sync();
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        world.Sync();
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>
    /// Moves the body to a position over the next step by giving it the velocity that gets it
    /// there, so it pushes and carries what it touches. Meant for kinematic bodies.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        moving = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to an angle in degrees over the next step, as MovePosition does.</summary>
    public void MoveRotation(float degrees)
    {
        turning = true;
        turnTarget = degrees * Units2D.Rad;
    }

    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }
    public bool IsAwake() => body != null && body.Awake;
    public bool IsSleeping() => body != null && !body.Awake;

    static AetherBodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
