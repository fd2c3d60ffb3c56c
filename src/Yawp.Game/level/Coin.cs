using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A pooled coin: placed on the level by a spawner and taken by the player's touch once the game
/// has started, or awarded by a pushable with a short fly-up that banks it.
/// </summary>
public class Coin : PoolableElement
{
    public const float AwardRise = 2.2f, AwardTowardsCamera = 0.6f, AwardRiseTime = 0.3f;
    public const float AwardTurnDegrees = 540f, AwardTurnTime = 0.5f;

    public bool canBePickUpped;
    /// <summary>Invoked when the player touches the coin; its spawner records the hash.</summary>
    public Action pickedUp;

    public override void Subscribe()
    {
        base.Subscribe();
        canBePickUpped = false;
        Events.GameStarted += OnGameStarted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.GameStarted -= OnGameStarted;
    }

    void OnGameStarted() => canBePickUpped = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBePickUpped) return;
        if (!CharacterContact.IsPlayer(CharacterContact.Of(other))) return;
        canBePickUpped = false;
        var coins = CoinsManager.GetInstance();
        coins.IncreaseCoinsWithoutNotify(1);
        Events.CoinPickUp.Call(this, coins.GetCoinsCount());
        Events.RequestContiniousRigidVibration.Call();
        pickedUp?.Invoke();
        PoolsManager.ReturnElement(this);
    }

    /// <summary>Banks the coin at once and plays its fly-up; the pick-up is announced, and the coin returned, when the turn ends.</summary>
    public virtual void AnimatePickUp()
    {
        var coins = CoinsManager.GetInstance();
        coins.IncreaseCoinsWithoutNotify(1);
        int count = coins.GetCoinsCount();

        var p = GetPosition();
        Sequence(Move(new Vector3(p.X, p.Y + AwardRise, p.Z - AwardTowardsCamera), AwardRiseTime).SetEase(Ease.OutBack));

        float turn = 0f;
        var spin = Tweens.To(() => turn, v => { turn = v; SetRotationY(v); }, AwardTurnDegrees, AwardTurnTime).SetEase(Ease.Linear);
        Sequence(spin, OnFinish(() =>
        {
            Events.CoinPickUp.Call(this, count);
            PoolsManager.ReturnElement(this);
        }));
    }
}

/// <summary>Places one coin of its level when the level is built, unless that coin was already taken on this level.</summary>
public class CoinSpawner : Component
{
    /// <summary>Unique within the level: the spawner's index among the level's spawners.</summary>
    public int hash;
    public Coin _spawnedCoin;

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

    protected override void OnDestroy()
    {
        if (_spawnedCoin != null) Forget();
    }

    void Forget()
    {
        _spawnedCoin.pickedUp -= OnCoinPickedUp;
        _spawnedCoin = null;
    }
}
