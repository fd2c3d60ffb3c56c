using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Places one coin of its level when the level is built, unless that coin was already taken on this level.</summary>
public class CoinSpawner : Component
{
    /// <summary>Unique within the level: the spawner's index among the level's spawners.</summary>
    public int hash;
    /// <summary>The coin placed and not yet taken; null when this level's coin was taken before.</summary>
    public Coin? _spawnedCoin;

    protected override void Awake()
    {
        if (UsedCoinsOnLevel.IsCoinsUsed(this)) return;
        _spawnedCoin = PoolsManager.RetrieveElement<Coin>(coin =>
        {
            coin.Transform.SetParent(Transform, false);
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.Transform.LocalRotation = Quaternion.Identity;
        });
        _spawnedCoin.pickedUp += OnCoinPickedUp;
    }

    void OnCoinPickedUp()
    {
        UsedCoinsOnLevel.CoinUsed(this);
        Forget();
    }

    protected override void OnDestroy() => Forget();

    void Forget()
    {
        if (_spawnedCoin == null) return;
        _spawnedCoin.pickedUp -= OnCoinPickedUp;
        _spawnedCoin = null;
    }
}
