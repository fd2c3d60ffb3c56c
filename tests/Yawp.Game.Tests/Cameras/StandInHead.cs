using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Cameras;

/// <summary>A head with no mouth mechanics: it is wherever the test puts it, and its mouth is a flag.</summary>
public sealed class StandInHead : IPhysicsHead
{
    public bool isMouseOpened;

    public override void OpenMouseUtil() => isMouseOpened = true;
    public override void CloseMouseUtil() => isMouseOpened = false;
    public override void OnReset() { }
    public override bool IsMouseOpened() => isMouseOpened;
    public override float GetOpenMouseSize() => 0f;
    public override float GetOpenMouseProgress() => 0f;
    public override Vector3 GetAveragePosition() => Transform.Position;
}
