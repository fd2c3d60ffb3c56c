namespace Yawp.Platform.UI;

/// <summary>One laid-out line of a label: its runs, its width and its height.</summary>
public sealed class TextLine
{
    public readonly List<TextRun> Runs = new();
    public float Width, Height;
    internal float cursor; // width including trailing spaces
}
