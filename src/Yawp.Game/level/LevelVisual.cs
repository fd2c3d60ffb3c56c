namespace Yawp.Game;

/// <summary>A plain world object that level components animate through the component base (zone surfaces, panels).</summary>
public sealed class LevelVisual : Base { }
