namespace Yawp.Game;

/// <summary>Base of everything that bounces the character back; the character reads only its position.</summary>
public abstract class IPushable : Base { }
