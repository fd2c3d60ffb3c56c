using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>A camera pose of the settings file, with a flag to fill it from the live camera while authoring.</summary>
public sealed class MainCameraState : StateMachineCameraState
{
    public bool saveState;
}
