using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A fill-type progress bar: the fill image's amount shows a fraction from 0 to 1.</summary>
public class ProgressBar : Base
{
    public Image? fill;

    public virtual void SetProgress(float fraction)
    {
        if (fill != null) fill.FillAmount = fraction;
    }

    public float GetProgress() => fill?.FillAmount ?? 0f;
}
