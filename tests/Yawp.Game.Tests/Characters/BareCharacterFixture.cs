using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Characters;

/// <summary>
/// A character reduced to one round roll body and a head stand-in, in zero gravity above static
/// ground, one physics step per frame: forces and torques show undisturbed as velocity changes.
/// </summary>
public sealed class BareCharacterFixture : IDisposable
{
    /// <summary>A head whose mouth state and position the test sets; it records what it is asked.</summary>
    public sealed class StubHead : IPhysicsHead
    {
        public bool mouthOpened;
        public Vector3 averagePosition;
        public readonly List<string> calls = new();

        public override void OpenMouseUtil() => calls.Add("open");
        public override void CloseMouseUtil() => calls.Add("close");
        public override void OnReset() { calls.Add("reset"); isInputAvailable = true; }
        public override bool IsMouseOpened() => mouthOpened;
        public override float GetOpenMouseSize() => 0f;
        public override float GetOpenMouseProgress() => 0f;
        public override Vector3 GetAveragePosition() => averagePosition;
    }

    public const float Radius = 0.5f;
    public const float Step = 0.02f;
    /// <summary>Centre height at which the body hangs within ground reach without touching the ground.</summary>
    public const float HoverY = Radius + 0.1f;
    public const float AirY = 20f;

    public readonly HeadlessHost host = new() { FrameTime = Step };
    public readonly CharacterSettings settings;
    public readonly Player character;
    public readonly Rigidbody2D body;
    public readonly StubHead head;
    public readonly List<string> log = new();

    public BareCharacterFixture()
    {
        GameSetup.InstallEngine(host.Runtime);
        Physics2D.Gravity = Vector2.Zero;
        host.Runtime.Time.FixedDeltaTime = Step;
        settings = CharacterFixture.LoadSettings();

        var ground = new SceneObject("Ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 0.5f);

        var root = new SceneObject("Bare");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, AirY, 0f);
        var bodyObject = new SceneObject("Roll", root) { Layer = Layers.NameToLayer("Player") };
        body = bodyObject.AddComponent<Rigidbody2D>();
        body.AngularDamping = 0f;
        bodyObject.AddComponent<CircleCollider2D>().Radius = Radius;
        head = new SceneObject("Head", root).AddComponent<StubHead>();
        character = root.AddComponent<Player>();
        character.rollBody = body;
        character.resetBodies = new[] { body };
        character.physicsHead = head;
        character.settings = settings;
        root.SetActive(true);
        host.Frame(); // physics-step callbacks begin after the start step

        character.onAired += () => log.Add("aired");
        character.onOnePartGrounded += () => log.Add("grounded");
        character.onAllPartsGrounded += () => log.Add("allGrounded");
        character.onHitPushable += () => log.Add("pushable");
        character.onBelowLevel += () => log.Add("below");
        character.onEnterDeadTrigger += () => log.Add("dead");
        character.onEnterSimpleFinishTrigger += () => log.Add("simpleFinish");
        character.onHitFinishTrigger += () => log.Add("finishTrigger");
    }

    /// <summary>Mass and rotational inertia of the roll body (a solid disc of density 1).</summary>
    public static float Mass => MathF.PI * Radius * Radius;
    public static float Inertia => 0.5f * Mass * Radius * Radius;

    /// <summary>Resets the character at a height above the ground, still.</summary>
    public void ResetAt(float y)
    {
        character.OnReset(new Vector3(0f, y, 0f));
        head.calls.Clear();
    }

    /// <summary>Moves the body without touching its velocities.</summary>
    public void MoveTo(float y) => body.Position = new Vector2(body.Position.X, y);

    /// <summary>The character's speed (clockwise degrees per second) after one physics step, starting from <paramref name="speed"/>.</summary>
    public float SpeedAfterStep(float speed)
    {
        body.AngularVelocity = -speed;
        host.Frame();
        return character.GetSpeed();
    }

    /// <summary>What a torque held for one step does to the speed, in degrees per second.</summary>
    public static float SpeedChange(float torque) => -torque * Step / Inertia * (180f / MathF.PI);

    public void Dispose()
    {
        IGenerationManager.ClearPlayfield();
        host.Dispose();
    }
}
