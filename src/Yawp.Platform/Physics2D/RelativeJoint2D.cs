using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>
/// Drives this body towards a pose relative to the connected body (or the world) with limited
/// force and torque: <see cref="LinearOffset"/> is where this body's origin should sit in the
/// connected body's frame, <see cref="AngularOffset"/> its turn relative to it. The offsets may be
/// changed every step; the joint pulls the body after them.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    // Aether keeps the motor joint's correction factor private; the package version is pinned.
    static readonly Action<MotorJoint, float> SetCorrection =
        (typeof(MotorJoint).GetProperty("CorrectionFactor", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.SetMethod
            ?? throw new MissingMemberException(nameof(MotorJoint), "CorrectionFactor"))
            .CreateDelegate<Action<MotorJoint, float>>();

    Vector2 linear;
    float angular, force = 10000f, torque = 10000f, correction = 0.3f;
    bool autoOffset = true;

    public Vector2 LinearOffset
    {
        get => linear;
        set { linear = value; autoOffset = false; if (Motor != null) Motor.LinearOffset = value.ToAether(); }
    }

    /// <summary>Degrees.</summary>
    public float AngularOffset
    {
        get => angular;
        set { angular = value; autoOffset = false; if (Motor != null) Motor.AngularOffset = value * Units2D.Rad; }
    }

    public float MaxForce
    {
        get => force;
        set { force = value; if (Motor != null) Motor.MaxForce = value; }
    }

    public float MaxTorque
    {
        get => torque;
        set { torque = value; if (Motor != null) Motor.MaxTorque = value; }
    }

    /// <summary>How much of the remaining pose error the joint corrects per step, 0 to 1.</summary>
    public float CorrectionScale
    {
        get => correction;
        set { correction = value; if (Motor != null) SetCorrection(Motor, value); }
    }

    /// <summary>When set, both offsets are taken from the bodies' poses when the joint is made; setting an offset clears it.</summary>
    public bool AutoConfigureOffset
    {
        get => autoOffset;
        set { autoOffset = value; Rebuild(); }
    }

    MotorJoint? Motor => joint as MotorJoint;

    internal override Joint Create(Body a, Body b)
    {
        var motor = new MotorJoint(a, b, true) { MaxForce = force, MaxTorque = torque };
        if (autoOffset)
        {
            linear = motor.LinearOffset.ToNumerics();
            angular = motor.AngularOffset * Units2D.Deg;
        }
        else
        {
            motor.LinearOffset = linear.ToAether();
            motor.AngularOffset = angular * Units2D.Rad;
        }
        SetCorrection(motor, correction);
        return motor;
    }
}
