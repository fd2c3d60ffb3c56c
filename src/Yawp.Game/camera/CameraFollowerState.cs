/*
 * Empty step hooks let a camera follower state override only those it needs.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

public abstract class CameraFollowerState : State<CameraFollower>
{
    public virtual void OnFixedUpdate() { }
    public virtual void OnLateUpdate() { }
}
