namespace Yawp.Game;

/// <summary>A bar set by its caller, as its own fill amount.</summary>
public sealed class ProgressBarFill : Base
{
    public void SetProgress(float progress) => SetFillAmount(progress);
}
