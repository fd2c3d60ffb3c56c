namespace Yawp.Game;

/// <summary>A bar set by its caller, as its own width between two authored widths.</summary>
public sealed class ProgressBarWidthChange : Base
{
    public float startWidth;
    public float endWidth;

    public void SetProgress(float progress) => SetRectWidth(startWidth + (endWidth - startWidth) * progress);

    public float GetProgress() => GetRectWidth().Remap(startWidth, endWidth, 0f, 1f);
}
