namespace Yawp.Game;

/// <summary>Coins, the game's one currency.</summary>
public sealed class CoinsManager : ISoftCurrencyManager<CoinsManager>
{
    public const string CoinsCountKey = "coins";
    Handlers handlers;

    protected override void Awake()
    {
        base.Awake();
        handlers = new() { { Events.GameStarted, OnGameStarted } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnGameStarted() => ResetCoinsCountOnLevel();

    protected override void NotifyAboutCoinsCountChange() => Events.CoinsCountChanged.Call();
    protected override string GetCoinsPreferenceKey() => CoinsCountKey;
}
