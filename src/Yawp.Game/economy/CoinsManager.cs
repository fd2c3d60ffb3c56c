namespace Yawp.Game;

/// <summary>Coins, the game's one currency.</summary>
public sealed class CoinsManager : ISoftCurrencyManager<CoinsManager>
{
    public const string CoinsCountKey = "coins";
    // Made in Awake; OnDestroy runs only on a component that woke.
    Handlers handlers = null!;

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
