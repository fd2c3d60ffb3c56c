using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>A camera pose of the settings file, with a flag to fill it from the live camera while authoring.</summary>
public sealed class MainCameraState : StateMachineCameraState
{
    public bool saveState;
}

/// <summary>The authored camera poses: the start pose under the follower, the pose at the finish, and the idle-arcade pair.</summary>
public sealed class MainCameraSettings
{
    [JsonRequired] public MainCameraState stateStart;
    /// <summary>Relative to the level's finish point, in world axes.</summary>
    [JsonRequired] public MainCameraState stateSucceed;
    [JsonRequired] public MainCameraState stateIdleArcadeStart;
    [JsonRequired] public MainCameraState stateIdleArcade;

    IEnumerable<MainCameraState> States => new[] { stateStart, stateSucceed, stateIdleArcadeStart, stateIdleArcade };

    /// <summary>
    /// Authoring: every state flagged with <see cref="MainCameraState.saveState"/> takes the pose
    /// of the camera rig at the first scene root that has one, and loses the flag.
    /// </summary>
    public void OnValidate()
    {
        var rig = Engine.Scenes.AllRoots().Select(r => r.GetComponentInChildren<StateMachineCamera>(true)).FirstOrDefault(r => r != null);
        if (rig == null) return;
        var camera = rig.GetComponentInChildren<Camera>(true);
        foreach (var state in States)
        {
            if (state == null || !state.saveState) continue;
            state.saveState = false;
            state.fov = camera.FieldOfView;
            state.localPosition = rig.Transform.LocalPosition;
            state.localRotation = rig.Transform.LocalEulerAngles;
        }
    }
}

/// <summary>
/// The game's camera rig under the follower: the start pose at every reset, and at the finish a
/// flight in world space to the pose that shows the multiplier zones.
/// </summary>
public sealed class MainCamera : StateMachineCamera
{
    public MainCameraSettings settings;
    public Transform parent;

    protected override void Awake()
    {
        base.Awake();
        parent = Transform.Parent;
        Events.AfterGenerationReset += OnReset;
        Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationReset -= OnReset;
        Events.PlayerTriggeredFinish -= OnPlayerTriggeredFinish;
    }

    public override void ChangeStateInstantly(StateMachineCameraState state)
    {
        SetParent(parent);
        base.ChangeStateInstantly(state);
    }

    public override void ChangeState(StateMachineCameraState state, Action onFinish)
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
