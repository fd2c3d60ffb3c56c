#nullable enable
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>What the world calls around each step: the step's forces, drag, gravity and moves in, the pose out.</summary>
public sealed partial class Rigidbody
{
    // The per-step drag factors last handed to Jitter; a new body starts with none.
    (float, float) appliedDamping = (-1f, -1f);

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
            // Per-second drag as Jitter's per-step factors, so drag does not depend on the step
            // length; handed over only when they change, as most steps have the same length.
            var damping = b.MotionType == MotionType.Dynamic ? (dt * drag / (1f + dt * drag), dt * angularDrag / (1f + dt * angularDrag)) : (0f, 0f);
            if (damping != appliedDamping)
            {
                b.Damping = damping;
                appliedDamping = damping;
            }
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
            bool falls = gravity && (b.IsActive || pushed);
            // A sleeper nothing pushes has nothing to add.
            if (pushed || falls)
            {
                var dv = force / mass;
                if (falls) dv += worldGravity;
                AddVelocity(b, dv * dt, torque != Vector3.Zero ? AngularChange(torque * dt) : default);
            }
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

    /// <summary>A kinematic body's step where nothing can touch it (Jitter is not stepped): where a move or turn put it, or on at its own velocity.</summary>
    internal void Coast(float dt)
    {
        var b = body!;
        if (b.MotionType != MotionType.Kinematic) return;
        if (moving) b.Position = moveTarget.ToJitter();
        else if (b.Velocity != JVector.Zero) b.Position += b.Velocity * dt;
        if (turning) b.Orientation = turnTarget.ToJitter();
        else if (b.AngularVelocity != JVector.Zero)
        {
            var w = b.AngularVelocity.ToNumerics();
            float angle = w.Length() * dt;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
            b.Orientation = Quaternion.Normalize(spin * b.Orientation.ToNumerics()).ToJitter();
        }
    }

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
}
