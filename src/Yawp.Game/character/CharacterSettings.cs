using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Tuning of the character and its head, shared with everything that pushes the character.
/// Every value is authored: a settings file that leaves one out fails to load, so the object
/// fields, null in a bare instance, are always set on a loaded one.
/// </summary>
public sealed class CharacterSettings : IAutoLoadableScriptable, IContentChecked
{
    /// <summary>Peak accelerating torque per second.</summary>
    [JsonRequired] public float normalSpeedAcceleration;
    /// <summary>Roll body angular speed (degrees per second) above which the roll brakes, before the level's speed multiplier.</summary>
    [JsonRequired] public float maxNormalSpeed;
    /// <summary>Braking torque per second at speed multiplier 1.</summary>
    [JsonRequired] public float normalSpeedBrake;
    /// <summary>Acceleration factor over speed ÷ maximum speed, read on 0..1.</summary>
    [JsonRequired] public Curve normalSpeedAccelerationCurve = null!;
    /// <summary>Steering factor over the average horizontal velocity ÷ the side's maxSpeed, not clamped.</summary>
    [JsonRequired] public Curve slideForceCurve = null!;
    [JsonRequired] public SlideForceSettings rightSlide = null!;
    [JsonRequired] public SlideForceSettings leftSlide = null!;
    /// <summary>The touch that starts the game also opens the mouth.</summary>
    /// <summary>Degrees from straight up beyond which a hop (and the jump arrow) turns no further; 180 leaves it the body's axis.</summary>
    [JsonRequired] public float maxHopAngle;
    /// <summary>The same limit for a hop that leans back along the level.</summary>
    [JsonRequired] public float maxBackHopAngle;
    /// <summary>Degrees either side of lying flat within which the hop goes forward (at maxHopAngle).</summary>
    [JsonRequired] public float flatHopAngle;
    /// <summary>Roll speed (degrees per second) under which a character on the ground counts as standing still.</summary>
    [JsonRequired] public float stallSpeed;
    /// <summary>Seconds standing still before the jump arrow starts swinging on its own.</summary>
    [JsonRequired] public float stallTime;
    /// <summary>How fast the swinging arrow turns, degrees per second.</summary>
    [JsonRequired] public float stallSweepSpeed;
    [JsonRequired] public bool jumpOnStart;
    /// <summary>Force a pushable object hands to <see cref="Character.OnCollisionWithPushable"/>.</summary>
    [JsonRequired] public float pushableForce;
    /// <summary>Length of each body's downward ground cast.</summary>
    [JsonRequired] public float groundCheckDistance;
    /// <summary>Physics layers that count as ground.</summary>
    [JsonRequired] public int groundDetectionLayerMask;
    [JsonRequired] public float jointMaxForce;
    [JsonRequired] public float jointMaxTorque;
    [JsonRequired] public float jointCorrectionScale;
    /// <summary>Joint offset of a fully open mouth.</summary>
    [JsonRequired] public float openMouseSize;
    /// <summary>Seconds a full opening or closing takes.</summary>
    [JsonRequired] public float openMouseTime;
    /// <summary>Depth of the shout pulsation below the full opening.</summary>
    [JsonRequired] public float shoutMouseSize;
    /// <summary>Half-period of the shout pulsation.</summary>
    [JsonRequired] public float shoutMouseTime;
    [JsonRequired] public Ease shoutMouseEase;

    // A zero or non-finite speed or time would turn the character's pose into NaN on the first step.
    public void Check(ContentCheck check)
    {
        check.Positive(nameof(normalSpeedAcceleration), normalSpeedAcceleration, 1e6f);
        check.Positive(nameof(maxNormalSpeed), maxNormalSpeed, 1e6f);
        check.InRange(nameof(normalSpeedBrake), normalSpeedBrake, 0f, 1e6f);
        check.InRange(nameof(maxHopAngle), maxHopAngle, 0f, 180f);
        check.InRange(nameof(maxBackHopAngle), maxBackHopAngle, 0f, 180f);
        check.InRange(nameof(flatHopAngle), flatHopAngle, 0f, 90f);
        check.InRange(nameof(stallSpeed), stallSpeed, 0f, 1e4f);
        check.Positive(nameof(stallTime), stallTime, 60f);
        check.Positive(nameof(stallSweepSpeed), stallSweepSpeed, 1e4f);
        check.InRange(nameof(pushableForce), pushableForce, 0f, 1e6f);
        check.Positive(nameof(groundCheckDistance), groundCheckDistance, 10f);
        check.Positive(nameof(jointMaxForce), jointMaxForce, 1e7f);
        check.Positive(nameof(jointMaxTorque), jointMaxTorque, 1e7f);
        check.InRange(nameof(jointCorrectionScale), jointCorrectionScale, 0f, 1f);
        check.InRange(nameof(openMouseSize), openMouseSize, 0f, 5f);
        check.Positive(nameof(openMouseTime), openMouseTime, 10f);
        check.InRange(nameof(shoutMouseSize), shoutMouseSize, 0f, 5f);
        check.Positive(nameof(shoutMouseTime), shoutMouseTime, 10f);
        if (normalSpeedAccelerationCurve.Keys.Length == 0) throw check.Fail(nameof(normalSpeedAccelerationCurve), "needs at least one key");
        if (slideForceCurve.Keys.Length == 0) throw check.Fail(nameof(slideForceCurve), "needs at least one key");
        rightSlide.Check(check, nameof(rightSlide));
        leftSlide.Check(check, nameof(leftSlide));
    }
}
