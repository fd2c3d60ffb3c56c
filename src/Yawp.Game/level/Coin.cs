using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A coin on the level or awarded by a pushable.</summary>
public partial class Coin : PoolableElement
{
    public bool canBePickUpped;
    public Action pickedUp;
    public virtual void AnimatePickUp() { }
}

/// <summary>Places one coin of its level unless it was already taken on this level.</summary>
public partial class CoinSpawner : Component
{
    public int hash;
}

/// <summary>Base of everything that bounces the character.</summary>
public abstract class IPushable : Base { }
