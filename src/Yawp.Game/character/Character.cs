using System.Collections;
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The physics character the player steers: jointed 2D bodies, one of which (the roll body) is
/// spun like a wheel, and a head whose mouth opens. A state machine decides which forces act in
/// each physics step; what happens to the character is reported through its hooks.
/// </summary>
public class Character : Base
{
    // The bodies, the head and the settings are wired by the template before the character wakes.
    public Rigidbody2D rollBody = null!;
    public Rigidbody2D[] resetBodies = Array.Empty<Rigidbody2D>();
    public IPhysicsHead physicsHead = null!;
    public CharacterSettings settings = null!;
    public string? debugStateName => currentState?.GetType().Name;
    public bool isOnePartGroundedPreviousFrame;
    public bool isAllPartsGroundedPreviousFrame;
    public float speedMultiplier = 1f;
    /// <summary>The physics step length at time scale 1.</summary>
    public float FixedDeltaTime;
    public IGroundChecker anyPartGroundedChecker;
    public IGroundChecker allPartsGroundedChecker;
    /// <summary>Null until the first reset.</summary>
    public CharacterState? currentState => machine.current;
    public CharacterStateReset stateReset;
    public CharacterStateStart stateStart;
    public CharacterStateRoll stateRoll;
    public CharacterStateNoRoll stateNoRoll;
    public CharacterStateRollSlideTutorial stateRollSlideTutorial;
    public CharacterStateSucceed stateSucceed;
    public CharacterStateDeadTrigger stateDeadTrigger;
    public CharacterStateBelowLevel stateBelowLevel;
    public CharacterStateSimpleFinishTrigger stateSimpleFinishTrigger;

    public Action? onAired, onOnePartGrounded, onAllPartsGrounded, onHitPushable, onHitFinishTrigger,
        onBelowLevel, onEnterDeadTrigger, onEnterSimpleFinishTrigger;

    /// <summary>The last slide force applied to a body, for the debug read-out.</summary>
    public float debugSlideForce;

    public Character()
    {
        anyPartGroundedChecker = new AnyPartGroundedChecker(this);
        allPartsGroundedChecker = new AllPartsGroundedChecker(this);
        stateReset = new CharacterStateReset { host = this };
        stateStart = new CharacterStateStart { host = this };
        stateRoll = new CharacterStateRoll { host = this };
        stateNoRoll = new CharacterStateNoRoll { host = this };
        stateRollSlideTutorial = new CharacterStateRollSlideTutorial { host = this };
        stateSucceed = new CharacterStateSucceed { host = this };
        stateDeadTrigger = new CharacterStateDeadTrigger { host = this };
        stateBelowLevel = new CharacterStateBelowLevel { host = this };
        stateSimpleFinishTrigger = new CharacterStateSimpleFinishTrigger { host = this };
    }

    protected override void Awake()
    {
        FixedDeltaTime = Time.FixedDeltaTime;
        physicsHead.character = this;
    }

    protected override void FixedUpdate()
    {
        bool any = IsAnyPartGrounded();
        if (any && !isOnePartGroundedPreviousFrame) onOnePartGrounded?.Invoke();
        else if (!any && isOnePartGroundedPreviousFrame) onAired?.Invoke();
        isOnePartGroundedPreviousFrame = any;

        bool all = IsAllPartsGrounded();
        if (all && !isAllPartsGroundedPreviousFrame) onAllPartsGrounded?.Invoke();
        isAllPartsGroundedPreviousFrame = all;

        UpdateAim(any);
        currentState?.OnFixedUpdate();
    }

    // ---- aim ----------------------------------------------------------------------------

    float stalledFor, sweep, aim;

    /// <summary>
    /// The hop's direction for this step. Rolling, it follows the body (<see cref="GetAxisHopAngle"/>).
    /// Standing still on the ground with the mouth shut — resting against a step or a wall, where
    /// the body cannot turn — it keeps swinging between its back and forward limits, so there is
    /// always a moment to hop over. While the mouth is open it holds, so a hop goes where the
    /// arrow pointed when it was pressed.
    /// </summary>
    void UpdateAim(bool grounded)
    {
        if (physicsHead.IsMouseOpened()) return;
        float dt = Time.FixedDeltaTime;
        stalledFor = grounded && MathF.Abs(GetSpeed()) < settings.stallSpeed ? stalledFor + dt : 0f;
        if (stalledFor < settings.stallTime)
        {
            aim = GetAxisHopAngle();
            sweep = 0f;
            return;
        }
        // A triangle wave from where the arrow stood, between the two limits.
        float span = settings.maxHopAngle + settings.maxBackHopAngle;
        if (sweep == 0f) sweep = (settings.maxBackHopAngle - aim) / span * span;
        sweep += settings.stallSweepSpeed * dt;
        float p = sweep % (2f * span);
        aim = settings.maxBackHopAngle - (p <= span ? p : 2f * span - p);
    }

    readonly StateMachine<CharacterState> machine = new();
    public void ChangeState(CharacterState state) => machine.ChangeState(state);

    // ---- operations of the game -------------------------------------------------------

    public virtual void OnReset(Vector3 position)
    {
        ChangeState(stateReset);
        ChangeState(stateStart);
        stalledFor = sweep = 0f;
        foreach (var body in resetBodies) Place(body, position);
        aim = GetAxisHopAngle();
    }

    public virtual void OnStartRoll() => ChangeState(stateRoll);
    public virtual void OnStopRoll() => ChangeState(stateNoRoll);
    public virtual void OpenMouse() => currentState?.OpenMouse();
    public virtual void CloseMouse() => currentState?.CloseMouse();

    public virtual void SetHorizontalSlideValue(float value)
    {
        if (currentState != null) currentState.horizontalSlideValue = value;
    }

    public virtual void OnGameSucceed() => ChangeState(stateSucceed);
    public virtual void OnHitSlideTutorialEnterTrigger() => ChangeState(stateRollSlideTutorial);
    public virtual void OnHitSlideTutorialExitTrigger() => ChangeState(stateRoll);
    public virtual void OnHitFinishTrigger() => onHitFinishTrigger?.Invoke();
    public virtual void OnHitFinishTriggerChangeCharacterState() => ChangeState(stateNoRoll);
    public virtual void OnHitFinishSimpleTrigger() => ChangeState(stateSimpleFinishTrigger);
    public virtual void OnHitDeadTrigger() => ChangeState(stateDeadTrigger);

    /// <summary>Pushes the roll body away from the pushable, as seen from the head.</summary>
    public virtual void OnCollisionWithPushable(IPushable pushable, float force)
    {
        var d = GetAveragePosition() - pushable.Transform.Position;
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        rollBody.AddForce(new Vector2(d.X * force, d.Y * force));
        onHitPushable?.Invoke();
    }

    // ---- queries ---------------------------------------------------------------------------

    public virtual bool IsAnyPartGrounded() => anyPartGroundedChecker.GetValue();
    public virtual bool IsAllPartsGrounded() => allPartsGroundedChecker.GetValue();

    /// <summary>Whether the roll body has fallen below the spawned level's lowest point.</summary>
    public bool IsBelowLevel() =>
        IGenerationManager.TryGetSpawnedLevel() != null && rollBody.Position.Y < IGenerationManager.TryGetLevelMinPoint();

    /// <summary>The roll body's up axis points below the horizon (a degenerate axis counts as down).</summary>
    public bool IsLookingDown()
    {
        var up = rollBody.Transform.Up;
        return up.LengthSquared() < 1e-12f || Vector3.Dot(up, -Vector3.UnitY) > 0f;
    }

    /// <summary>
    /// Where a hop goes now, as the jump arrow shows it: degrees from straight up, back along the
    /// level (counter-clockwise) positive. It turns with the roll body's up axis, or the opposite one
    /// when the character is upside down (the mouth then pushes off the other way), but no
    /// further than <see cref="CharacterSettings.maxHopAngle"/> forward and
    /// <see cref="CharacterSettings.maxBackHopAngle"/> back from straight up: a character that leans
    /// into a step with its axis pinned flat or tipped back still hops up (and can be steered onto
    /// it), not into it or away from it.
    /// </summary>
    public float GetHopAngle() => aim;

    /// <summary>The hop's direction as the body's axis gives it (what <see cref="GetHopAngle"/> is while rolling).</summary>
    public float GetAxisHopAngle()
    {
        float a = GetAxisAngle();
        // An axis lying flat (pinned against a step, or at the turn where the arrow flips over)
        // hops forward and up: it would otherwise flip between forward and back from step to step.
        if (MathF.Abs(a) >= 90f - settings.flatHopAngle) return -settings.maxHopAngle;
        // The half turn between lying back and lying forward sweeps the arrow evenly from the back
        // limit to the forward one, so it never rests and every moment of the turn aims differently.
        float t = (a + 90f - settings.flatHopAngle) / (180f - 2f * settings.flatHopAngle);
        return -settings.maxHopAngle + t * (settings.maxHopAngle + settings.maxBackHopAngle);
    }

    /// <summary>How far the hop is turned off the body's own axis by that limit (degrees, counter-clockwise positive).</summary>
    public float GetHopCorrection() => GetHopAngle() - GetAxisAngle();

    float GetAxisAngle()
    {
        float a = IsLookingDown() ? rollBody.Rotation + 180f : rollBody.Rotation;
        return ((a % 360f) + 540f) % 360f - 180f;
    }

    public virtual Vector3 GetAveragePosition() => physicsHead.GetAveragePosition();
    public override float GetPositionX() => rollBody.Position.X;
    public override float GetPositionY() => rollBody.Position.Y;

    /// <summary>Clockwise rolling, which carries the character to the right, is positive.</summary>
    public float GetSpeed() => -rollBody.AngularVelocity;
    public float GetMaxSpeed() => settings.maxNormalSpeed * speedMultiplier;
    public bool IsExceedMaxSpeed() => GetSpeed() > GetMaxSpeed();

    // One ground cast per body per frame, shared by the any-part and all-parts checks.
    readonly Dictionary<Rigidbody2D, (int frame, bool grounded)> groundedThisFrame = new();

    /// <summary>Whether the body stands on ground this frame (its first cast of the frame answers for the rest of it).</summary>
    public bool IsBodyGrounded(Rigidbody2D body)
    {
        int frame = Time.FrameCount;
        if (groundedThisFrame.TryGetValue(body, out var cached) && cached.frame == frame) return cached.grounded;
        bool grounded = IGroundChecker.IsGrounded(body, settings.groundCheckDistance, settings.groundDetectionLayerMask);
        groundedThisFrame[body] = (frame, grounded);
        return grounded;
    }

    /// <summary>Any menu screen over the game stops the roll on the start screen.</summary>
    public static bool IsAnyMenuOpened() => OpenScreens.AnyMenu();

    // ---- forces ----------------------------------------------------------------------------

    /// <summary>Brakes above the maximum speed, accelerates otherwise.</summary>
    public void ApplyRollTorque()
    {
        if (IsExceedMaxSpeed()) ApplyBrakeTorque();
        else ApplyAccelerationTorque();
    }

    public void ApplyAccelerationTorque()
    {
        float factor = settings.normalSpeedAccelerationCurve.Evaluate(Math.Clamp(GetSpeed() / GetMaxSpeed(), 0f, 1f));
        rollBody.AddTorque(-(factor * settings.normalSpeedAcceleration) * Time.FixedDeltaTime);
    }

    /// <summary>A faster level (multiplier above 1) brakes less, a slower one more.</summary>
    public void ApplyBrakeTorque() =>
        rollBody.AddTorque(settings.normalSpeedBrake * ((1f - speedMultiplier) + 1f) * Time.FixedDeltaTime);

    /// <summary>Steers the character while the whole of it is in the air.</summary>
    public void TryApplySlideForce(float input, SlideForceSettings leftSlide, SlideForceSettings rightSlide)
    {
        if (IsAnyPartGrounded()) return;
        float average = 0f;
        foreach (var body in resetBodies) average += body.Velocity.X;
        average /= resetBodies.Length;

        float force;
        if (input > 0f)
        {
            force = settings.slideForceCurve.Evaluate(average / rightSlide.maxSpeed) * rightSlide.force * input;
            force = MathF.Min(force, rightSlide.maxForcePerFrame);
        }
        else
        {
            force = settings.slideForceCurve.Evaluate(average / leftSlide.maxSpeed) * leftSlide.force * input;
            force = MathF.Max(force, -leftSlide.maxForcePerFrame);
        }
        foreach (var body in resetBodies)
        {
            debugSlideForce = force;
            body.AddForce(new Vector2(force, 0f));
        }
    }

    /// <summary>Scales the roll body's spin down, once per physics step, in the end states.</summary>
    public void DampRoll() => rollBody.AngularVelocity *= 0.1f;

    // ---- utilities -------------------------------------------------------------------------

    public void Teleport(Vector2 position)
    {
        foreach (var body in resetBodies) Place(body, new Vector3(position, 0f));
    }

    public void SetVelocity(Vector2 velocity)
    {
        foreach (var body in resetBodies) body.Velocity = velocity;
    }

    public void SetAngularVelocity(float value)
    {
        foreach (var body in resetBodies) body.AngularVelocity = value;
    }

    public void SetSpeedMultiplier(float value) => speedMultiplier = value;

    /// <summary>The physics step shrinks with the time scale so slow motion stays smooth.</summary>
    public void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = FixedDeltaTime * scale;
    }

    /// <summary>Eases the time scale from one value to another over scaled seconds, frame by frame.</summary>
    public IEnumerator SlowMotion(float from, float to, float duration)
    {
        float passed = 0f;
        while (passed < duration)
        {
            SetTimeScale(from + Math.Clamp(passed / duration, 0f, 1f) * (to - from));
            passed += Time.DeltaTime;
            yield return null;
        }
        SetTimeScale(to);
    }

    /// <summary>Still, at the point, upright. The bodies share one origin, so this is the character at rest.</summary>
    static void Place(Rigidbody2D body, Vector3 position)
    {
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.Position = new Vector2(position.X, position.Y);
        body.Rotation = 0f;
        var p = body.Transform.Position;
        if (p.Z != position.Z) body.Transform.Position = new Vector3(p.X, p.Y, position.Z);
    }
}

/// <summary>The player's character.</summary>
public class Player : Character { }
