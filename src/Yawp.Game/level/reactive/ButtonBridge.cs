using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Pressing the button lowers the bridge about its hinge to level.</summary>
public class ButtonBridge : IObstacleButton
{
    public Base? bridge;
    public float openTime = 1f;
    public Ease openEase = Ease.OutBounce;

    public override void OnPressAction()
    {
        if (bridge == null) return;
        Events.RequestObjectSound.Call(ObjectSound.Bridge);
        Sequence(bridge.RotateLocalZ(0f, openTime).SetEase(openEase));
    }
}
