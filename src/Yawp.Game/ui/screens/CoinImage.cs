namespace Yawp.Game;

/// <summary>A pooled coin icon, flown across the interface.</summary>
public sealed class CoinImage : PoolableElement { }
