namespace Yawp.Game;

/// <summary>The settings screen. So far only its open flag exists, and it stays false.</summary>
public class Settings : MenuScreen<Settings> { }
