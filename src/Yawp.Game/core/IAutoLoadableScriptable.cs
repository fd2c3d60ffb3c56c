namespace Yawp.Game;

/// <summary>Abstract base of the settings assets loaded at start-up.</summary>
public abstract class IAutoLoadableScriptable { }
