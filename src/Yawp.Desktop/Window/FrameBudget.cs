namespace Yawp.Desktop;

/// <summary>
/// The frames a run may take (--frames N), shared by the windows of a run that opens several
/// (autoplay opens one a level), and the screenshot to save of the last of them.
/// </summary>
public sealed class FrameBudget(int? limit = null, string? screenshot = null)
{
    public readonly int? limit = limit;
    public readonly string? screenshot = screenshot;

    public int used { get; private set; }

    /// <summary>A frame was refused: the run stopped because the budget was spent.</summary>
    public bool ranOut { get; private set; }

    /// <summary>Takes one frame; false when none is left. <paramref name="save"/> names the screenshot to save of it, if any.</summary>
    public bool Take(out string? save)
    {
        save = null;
        if (limit.HasValue && used >= limit.Value)
        {
            ranOut = true;
            return false;
        }
        used++;
        if (used == limit) save = screenshot;
        return true;
    }
}
