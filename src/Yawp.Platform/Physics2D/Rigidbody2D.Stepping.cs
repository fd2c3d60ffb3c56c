using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Yawp.Platform;

/// <summary>What the world calls around each step: mass, drag, gravity scale and moves in, the pose out.</summary>
public sealed partial class Rigidbody2D
{
    /// <summary>The body, for what runs only while it exists: the world's stepping and mass updates.</summary>
    internal Body LiveBody => body ?? throw new InvalidOperationException($"Rigidbody2D {Name} has no body while disabled.");

    /// <summary>Aether recomputes mass from the fixtures on every change; a set mass and centre go back on top.</summary>
    internal void ApplyMass()
    {
        var body = LiveBody;
        body.ResetMassData();
        if (body.BodyType != AetherBodyType.Dynamic) return;
        if (explicitMass > 0f)
        {
            float autoMass = body.Mass;
            var center = body.LocalCenter;
            float centerSquared = center.X * center.X + center.Y * center.Y;
            float centralInertia = body.Inertia - autoMass * centerSquared;
            body.Mass = explicitMass;
            if (centralInertia > 0f) body.Inertia = centralInertia * (explicitMass / autoMass) + explicitMass * centerSquared;
        }
        if (explicitCenter.HasValue) body.LocalCenter = explicitCenter.Value.ToAether();
    }

    internal void BeforeStep(float dt, Vector2 worldGravity)
    {
        var body = LiveBody;
        velocityBeforeStep = body.LinearVelocity.ToNumerics();
        body.LinearDamping = drag + effectorDrag;
        body.AngularDamping = angularDrag + effectorAngularDrag;
        if (dt > 0f)
        {
            if (moving)
            {
                savedVelocity = velocityBeforeStep;
                body.LinearVelocity = ((moveTarget - body.Position.ToNumerics()) / dt).ToAether();
            }
            if (turning)
            {
                savedAngularVelocity = body.AngularVelocity;
                body.AngularVelocity = (turnTarget - body.Rotation) / dt;
            }
        }
        // Aether has no per-body gravity scale: such bodies ignore the world's gravity and get their own here.
        // A force would wake a sleeping body, so sleepers are left alone, as the world's gravity leaves them.
        if (gravity != 1f && body.BodyType == AetherBodyType.Dynamic && body.Awake && body.Enabled)
            body.ApplyForce((worldGravity * (gravity * body.Mass)).ToAether(), body.WorldCenter);
    }

    internal void AfterStep(float dt)
    {
        var body = LiveBody;
        if (dt > 0f)
        {
            // A move lasts one step: the body keeps the velocity it had of its own.
            if (moving) { body.LinearVelocity = savedVelocity.ToAether(); moving = false; }
            if (turning) { body.AngularVelocity = savedAngularVelocity; turning = false; }
        }
        effectorDrag = effectorAngularDrag = 0f;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
    }

    internal void WriteTransform()
    {
        var body = LiveBody;
        var previous = world.writing;
        world.writing = this;
        Units2D.WritePose(Transform, body.Position.ToNumerics(), body.Rotation * Units2D.Deg);
        world.writing = previous;
        mark.Record(Transform);
        placementChanged = false;
    }
}
