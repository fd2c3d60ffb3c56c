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
