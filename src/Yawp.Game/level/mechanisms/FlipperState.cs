/*
 * Turns a trigger into one full paddle stroke: ready starts pushing, and the end of each sequence
 * enters the next state until ready returns. Only ready answers the player, so triggers during a
 * stroke are dropped.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

public abstract class FlipperState : State<Flipper>
{
    public virtual void OnPlayerTriggered() { }
}

public sealed class FlipperStateReady : FlipperState
{
    public override void OnEnter() => host.connectedBody.Transform.LocalEulerAngles = new(0f, 0f, host.idleSettings.rotation);
    public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
}

public sealed class FlipperStatePushing : FlipperState
{
    public override void OnEnter()
    {
        Events.RequestObjectSound.Call(ObjectSound.Flipper);
        // The delay holds the paddle at the push angle before stateBack turns it home.
        host.Sequence(host.RotatePaddle(host.pushSettings), host.Delay(host.pushDelay), host.OnFinish(() => host.ChangeState(host.stateBack)))
            .SetUpdate(UpdateMode.Fixed);
    }
}

public sealed class FlipperStateBack : FlipperState
{
    public override void OnEnter() =>
        host.Sequence(host.RotatePaddle(host.idleSettings), host.OnFinish(() => host.ChangeState(host.stateReady)))
            .SetUpdate(UpdateMode.Fixed);
}
