using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The game's camera rig under the follower: the start pose at every reset, and at the finish a
/// flight in world space to the pose that shows the multiplier zones.
/// </summary>
public sealed class MainCamera : StateMachineCamera
{
    /// <summary>The settings asset, given by the scene builder.</summary>
    public MainCameraSettings settings = null!;
    /// <summary>The follower, taken on waking: the camera is built under it.</summary>
    public Transform parent = null!;
    readonly Handlers handlers;

    public MainCamera() => handlers = new()
    {
        { Events.AfterGenerationReset, OnReset },
        { Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish },
    };

    protected override void Awake()
    {
        base.Awake();
        parent = Transform.Parent!;
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    public override void ChangeStateInstantly(StateMachineCameraState state)
    {
        SetParent(parent);
        base.ChangeStateInstantly(state);
    }

    public override void ChangeState(StateMachineCameraState state, Action? onFinish)
    {
        SetParent(parent);
        base.ChangeState(state, onFinish);
    }

    /// <summary>For authored content that ends a level in the idle-arcade style.</summary>
    public void OnPostEnterIdleArcadeFinish()
    {
        ChangeStateInstantly(settings.stateIdleArcadeStart);
        ChangeState(settings.stateIdleArcade, null);
    }

    void OnReset() => ChangeStateInstantly(settings.stateStart);

    void OnPlayerTriggeredFinish()
    {
        var pose = settings.stateSucceed.Clone();
        pose.localPosition = IGenerationManager.TryGetLevelFinishPosition() + settings.stateSucceed.localPosition;
        pose.delay = 0f;
        ChangeStateWorldSpace(pose);
    }

    /// <summary>Leaves the follower and flies at once; the follower keeps chasing without moving the camera.</summary>
    void ChangeStateWorldSpace(StateMachineCameraState pose)
    {
        Unparent();
        KillSequences();
        StartTransition(pose, null, worldSpace: true);
    }
}
