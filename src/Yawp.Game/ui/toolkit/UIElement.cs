namespace Yawp.Game;

/// <summary>A plain interface element that screens animate through the component base (covers, panels, icons).</summary>
public sealed class UIElement : Base { }
