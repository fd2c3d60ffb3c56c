using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A shine that sweeps across its parent from <see cref="fromX"/> to <see cref="toX"/> for as long as it is enabled.</summary>
public class Blick : Base
{
    public float fromX;
    public float toX;
    public float time;
    public float startDelay;
    public float delay;

    protected override void OnEnable()
    {
        SetAnchoredPositionX(fromX);
        DelaySequence(startDelay, Sweep);
    }

    void Sweep() =>
        Sequence(OnFinish(() => SetAnchoredPositionX(fromX)), MoveAnchoredX(toX, time), Delay(delay)).SetLoops(-1);
}
