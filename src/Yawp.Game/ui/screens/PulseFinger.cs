using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A tap hint: pulses in and out endlessly, from the beginning each time it is enabled.</summary>
public sealed class PulseFinger : Base
{
    public float pulseInDelay;
    public float pulseInScale = 0.85f;
    public float pulseInTime = 0.25f;
    public Ease pulseInEase = Ease.InSine;
    public float pulseOutDelay;
    public float pulseOutTime = 0.25f;
    public Ease pulseOutEase = Ease.OutSine;

    protected override void OnEnable()
    {
        SetScale(1f);
        Sequence(
            Delay(pulseOutDelay),
            Scale(pulseInScale, pulseInTime).SetEase(pulseInEase),
            Delay(pulseInDelay),
            Scale(1f, pulseOutTime).SetEase(pulseOutEase)).SetLoops(-1);
    }
}
