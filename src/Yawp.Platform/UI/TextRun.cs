namespace Yawp.Platform.UI;

/// <summary>A piece of text drawn in one style. A null colour means the label's own colour.</summary>
public sealed record TextRun(string Text, float Size, Color? Color, bool Bold, bool Italic);
