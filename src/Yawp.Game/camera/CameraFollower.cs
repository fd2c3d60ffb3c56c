using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// The outer object of the camera rig: chases the player's head every physics step with
/// per-axis smoothing, never below the level's lowest ground, and never moves left while the
/// back wall can be seen.
/// </summary>
public sealed class CameraFollower : Base
{
    /// <summary>Taken when first enabled, like <see cref="backWall"/>: the managers and the world wake before the camera rig.</summary>
    public Character character = null!;
    /// <summary>Follow rate per second on each axis.</summary>
    public Vector3 gameLerp;
    public Transform backWall = null!;
    /// <summary>Null until the first reset.</summary>
    public CameraFollowerState? currentState => machine.current;
    public CameraFollowerStateTrackPlayer stateTrackPlayer;
    bool wasEnabled;
    readonly Handlers handlers;

    public CameraFollower()
    {
        stateTrackPlayer = new CameraFollowerStateTrackPlayer { host = this };
        handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };
    }

    protected override void Awake() => handlers.Subscribe();

    protected override void OnEnable()
    {
        if (wasEnabled) return;
        wasEnabled = true;
        character = PlayerManager.GetPlayer() ?? throw new InvalidOperationException("No player's character for the camera to follow.");
        backWall = PlayerBackWall.GetInstance()?.Transform ?? throw new InvalidOperationException("No PlayerBackWall for the camera to keep in view.");
    }

    protected override void OnDestroy()
    {
        currentState?.OnExit();
        handlers.Unsubscribe();
    }

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();
    protected override void LateUpdate() => currentState?.OnLateUpdate();

    readonly StateMachine<CameraFollowerState> machine = new();
    public void ChangeState(CameraFollowerState state) => machine.ChangeState(state);

    void OnAfterGenerationPostReset() => ChangeState(stateTrackPlayer);

    /// <summary>
    /// Whether the back wall, taken at the head's height, lies to the right of the view's left
    /// edge (further right than the right edge counts too).
    /// </summary>
    public bool IsBackWallInView()
    {
        var camera = StateMachineCamera.Camera ?? throw new InvalidOperationException("No camera rig has woken in this game.");
        var wall = backWall.Position;
        var local = camera.Transform.InverseTransformPoint(new Vector3(wall.X, character.GetAveragePosition().Y, wall.Z));
        float halfWidth = local.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect;
        return local.X > -halfWidth;
    }
}
