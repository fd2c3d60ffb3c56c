namespace Yawp.Game;

/// <summary>Marker of the start-up types whose one-time initialisation runs before the first scene.</summary>
public interface IAutoLoadable { }
