using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// The camera rig: jumps or tweens between poses. Every transition first kills the one before,
/// so the latest request always wins.
/// </summary>
public class StateMachineCamera : Base
{
    static readonly RuntimeLocal<Camera> s_cameraSlot = new();

    /// <summary>The rig's camera for its own transitions, which only run once it has woken with one.</summary>
    static Camera s_camera => s_cameraSlot.Value ?? throw new InvalidOperationException("The camera rig has no camera.");

    /// <summary>How every transition's tweens advance.</summary>
    public UpdateMode updateType = UpdateMode.Normal;

    /// <summary>The camera of the rig, for screen-space work anywhere in the game; null until a rig wakes.</summary>
    public static Camera? Camera => s_cameraSlot.Value;

    protected override void Awake() => s_cameraSlot.Value = GetComponentInChildren<Camera>(true);

    public virtual void ChangeStateInstantly(StateMachineCameraState state)
    {
        KillSequences();
        if (state.fov != 0f) s_camera.FieldOfView = state.fov;
        Transform.LocalPosition = state.localPosition;
        Transform.LocalEulerAngles = state.localRotation;
    }

    public virtual void ChangeWorldSpaceStateInstantly(StateMachineCameraState state)
    {
        KillSequences();
        if (state.fov != 0f) s_camera.FieldOfView = state.fov;
        Transform.Position = state.localPosition;
        Transform.EulerAngles = state.localRotation;
    }

    public virtual void ChangeState(StateMachineCameraState state, Action? onFinish) => ChangeStateDelayed(state, onFinish, worldSpace: false);

    public virtual void ChangeWorldSpaceState(StateMachineCameraState state, Action? onFinish) => ChangeStateDelayed(state, onFinish, worldSpace: true);

    public virtual void LerpToState(StateMachineCameraState state, float lerp)
    {
        float t = Math.Clamp(lerp, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, state.localPosition, t);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Euler.ToQuaternion(state.localRotation), t);
        s_camera.FieldOfView += t * (state.fov - s_camera.FieldOfView);
    }

    public virtual StateMachineCameraState CalculateTransitionState(StateMachineCameraState state1, StateMachineCameraState state2, float transition)
    {
        float t = Math.Clamp(transition, 0f, 1f);
        var rotation = Quaternion.Lerp(Euler.ToQuaternion(state1.localRotation), Euler.ToQuaternion(state2.localRotation), t);
        return new StateMachineCameraState
        {
            localPosition = Vector3.Lerp(state1.localPosition, state2.localPosition, t),
            localRotation = Euler.ToEuler(rotation),
            fov = state1.fov + t * (state2.fov - state1.fov),
        };
    }

    void ChangeStateDelayed(StateMachineCameraState state, Action? onFinish, bool worldSpace)
    {
        KillSequences();
        Sequence(Delay(state.delay), OnFinish(() => StartTransition(state, onFinish, worldSpace))).SetUpdate(updateType);
    }

    /// <summary>
    /// Field of view, position and rotation tween side by side, each in its own sequence; the
    /// rotation's sequence ends with the callback. A field of view of 0 is left out, as in the
    /// instant transitions: tweening the lens to 0 would collapse the picture.
    /// </summary>
    protected void StartTransition(StateMachineCameraState state, Action? onFinish, bool worldSpace)
    {
        if (state.fov != 0f)
            Sequence(Tweens.To(() => s_camera.FieldOfView, v => s_camera.FieldOfView = v, state.fov, state.duration).SetEase(state.ease))
                .SetUpdate(updateType);
        var move = worldSpace ? Move(state.localPosition, state.duration) : MoveLocal(state.localPosition, state.duration);
        Sequence(move.SetEase(state.ease)).SetUpdate(updateType);
        var rotate = worldSpace ? Rotate(state.localRotation, state.duration) : RotateLocal(state.localRotation, state.duration);
        Sequence(rotate.SetEase(state.ease), OnFinish(() => onFinish?.Invoke())).SetUpdate(updateType);
    }
}
