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
    public Action? pickedUp;
    readonly Handlers handlers;

    public Coin() => handlers = new() { { Events.GameStarted, OnGameStarted } };

    public override void Subscribe()
    {
        base.Subscribe();
        canBePickUpped = false;
        handlers.Subscribe();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        handlers.Unsubscribe();
    }

    void OnGameStarted() => canBePickUpped = true;

    static CoinsManager Bank => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager to bank the coin.");

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBePickUpped) return;
        if (!CharacterContact.IsPlayer(CharacterContact.Of(other))) return;
        canBePickUpped = false;
        var coins = Bank;
        coins.IncreaseCoinsWithoutNotify(1);
        Events.CoinPickUp.Call(this, coins.GetCoinsCount());
        Events.RequestContiniousRigidVibration.Call();
        pickedUp?.Invoke();
        PoolsManager.ReturnElement(this);
    }

    /// <summary>Banks the coin at once and plays its fly-up; the pick-up is announced, and the coin returned, when the turn ends.</summary>
    public virtual void AnimatePickUp()
    {
        var coins = Bank;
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
