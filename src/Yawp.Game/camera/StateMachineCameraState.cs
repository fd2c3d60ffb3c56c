using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A pose of the camera rig: position and Euler rotation (local to the rig's parent, or world for
/// world-space transitions), field of view, and how an animated transition to it runs.
/// </summary>
public class StateMachineCameraState
{
    public Vector3 localPosition;
    public Vector3 localRotation;
    /// <summary>Vertical field of view in degrees; 0 leaves the camera's field of view as it is.</summary>
    public float fov;
    public float delay;
    public float duration;
    public Ease ease;

    public virtual StateMachineCameraState Clone() => (StateMachineCameraState)MemberwiseClone();
}
