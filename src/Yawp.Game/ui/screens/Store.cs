namespace Yawp.Game;

/// <summary>The store screen. So far only its open flag exists, and it stays false.</summary>
public class Store : MenuScreen<Store> { }
