using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Pins this body to the connected body (or the world) at a shared point and lets it turn there,
/// with an optional motor and angle limits. Angles are this body's turn relative to the connected
/// body since the joint was made, counter-clockwise positive, in degrees; a positive motor speed
/// turns this body counter-clockwise relative to the connected one.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    Vector2 ownAnchor, otherAnchor;
    bool autoConnect = true, motorOn, limitsOn;
    float speed, maxTorque = 10000f, lower, upper;

    /// <summary>The pivot in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => ownAnchor;
        set { ownAnchor = value; Rebuild(); }
    }

    /// <summary>The pivot in the connected body's local space, or in the world without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => otherAnchor;
        set { otherAnchor = value; autoConnect = false; Rebuild(); }
    }

    /// <summary>When set, the connected anchor is placed under the anchor when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConnect;
        set { autoConnect = value; Rebuild(); }
    }

    public bool UseMotor
    {
        get => motorOn;
        set { motorOn = value; if (Hinge != null) Hinge.MotorEnabled = value; }
    }

    /// <summary>Degrees per second.</summary>
    public float MotorSpeed
    {
        get => speed;
        set { speed = value; if (Hinge != null) Hinge.MotorSpeed = value * Units2D.Rad; }
    }

    public float MaxMotorTorque
    {
        get => maxTorque;
        set { maxTorque = value; if (Hinge != null) Hinge.MaxMotorTorque = value; }
    }

    public bool UseLimits
    {
        get => limitsOn;
        set { limitsOn = value; if (Hinge != null) Hinge.LimitEnabled = value; }
    }

    /// <summary>Degrees.</summary>
    public float LowerAngle
    {
        get => lower;
        set { lower = value; Hinge?.SetLimits(lower * Units2D.Rad, upper * Units2D.Rad); }
    }

    /// <summary>Degrees.</summary>
    public float UpperAngle
    {
        get => upper;
        set { upper = value; Hinge?.SetLimits(lower * Units2D.Rad, upper * Units2D.Rad); }
    }

    /// <summary>Degrees; 0 while the joint does not exist.</summary>
    public float JointAngle => Hinge != null ? Hinge.JointAngle * Units2D.Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Hinge != null ? Hinge.JointSpeed * Units2D.Deg : 0f;

    RevoluteJoint? Hinge => joint as RevoluteJoint;

    internal override Joint Create(Body a, Body b)
    {
        var local = BodyPoint(AttachedRigidbody, ownAnchor);
        if (autoConnect) otherAnchor = LocalPoint(ConnectedBody, a.GetLocalPoint(b.GetWorldPoint(local)));
        var hinge = new RevoluteJoint(a, b, BodyPoint(ConnectedBody, otherAnchor), local, false)
        {
            MotorEnabled = motorOn,
            MotorSpeed = speed * Units2D.Rad,
            MaxMotorTorque = maxTorque,
            LimitEnabled = limitsOn,
        };
        hinge.SetLimits(lower * Units2D.Rad, upper * Units2D.Rad);
        return hinge;
    }
}
