using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The authored camera poses: the start pose under the follower, the pose at the finish, and the idle-arcade pair.</summary>
public sealed class MainCameraSettings : IContentChecked
{
    // Required in the file, so set on every loaded asset.
    [JsonRequired] public MainCameraState stateStart = null!;
    /// <summary>Relative to the level's finish point, in world axes.</summary>
    [JsonRequired] public MainCameraState stateSucceed = null!;
    [JsonRequired] public MainCameraState stateIdleArcadeStart = null!;
    [JsonRequired] public MainCameraState stateIdleArcade = null!;

    IEnumerable<MainCameraState> States => new[] { stateStart, stateSucceed, stateIdleArcadeStart, stateIdleArcade };

    /// <summary>The longest delay or move of a pose, in seconds.</summary>
    public const float MaxSeconds = 60f;
    /// <summary>How far a pose may sit from what it is relative to.</summary>
    public const float MaxOffset = 1_000f;

    /// <summary>Every pose in the range where the camera shows the game: a field of view that projects, times that end, offsets near the play.</summary>
    public void Check(ContentCheck check)
    {
        foreach (var (name, state) in new[] { (nameof(stateStart), stateStart), (nameof(stateSucceed), stateSucceed), (nameof(stateIdleArcadeStart), stateIdleArcadeStart), (nameof(stateIdleArcade), stateIdleArcade) })
        {
            if (state.fov != 0f) check.InRange(name + ".fov", state.fov, 1f, 179f);
            check.InRange(name + ".delay", state.delay, 0f, MaxSeconds);
            check.InRange(name + ".duration", state.duration, 0f, MaxSeconds);
            foreach (var (axis, v) in new[] { ("X", state.localPosition.X), ("Y", state.localPosition.Y), ("Z", state.localPosition.Z) })
                check.InRange($"{name}.localPosition.{axis}", v, -MaxOffset, MaxOffset);
            foreach (var (axis, v) in new[] { ("X", state.localRotation.X), ("Y", state.localRotation.Y), ("Z", state.localRotation.Z) })
                check.InRange($"{name}.localRotation.{axis}", v, -3600f, 3600f);
        }
    }

    /// <summary>
    /// Authoring: every state flagged with <see cref="MainCameraState.saveState"/> takes the pose
    /// of the camera rig at the first scene root that has one, and loses the flag.
    /// </summary>
    public void OnValidate()
    {
        var rig = Engine.Scenes.AllRoots().Select(r => r.GetComponentInChildren<StateMachineCamera>(true)).FirstOrDefault(r => r != null);
        // A rig without its camera has no field of view to give.
        if (rig?.GetComponentInChildren<Camera>(true) is not { } camera) return;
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
