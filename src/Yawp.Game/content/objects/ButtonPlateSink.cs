using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The button's plate sinks into its base once the button is pressed.</summary>
public sealed class ButtonPlateSink : Base
{
    public const float SinkDepth = 0.1f, SinkTime = 0.12f;
    public IObstacleButton? button;
    bool sunk;

    protected override void Update()
    {
        if (sunk || button == null || !button.isButtonPressed) return;
        sunk = true;
        Sequence(MoveLocalY(GetLocalPositionY() - SinkDepth, SinkTime));
    }
}
