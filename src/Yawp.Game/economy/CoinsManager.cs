namespace Yawp.Game;

/// <summary>Coins, the game's one currency.</summary>
public sealed class CoinsManager : ISoftCurrencyManager<CoinsManager>
{
    public const string CoinsCountKey = "coins";

    protected override void Awake()
    {
        base.Awake();
        Events.GameStarted += OnGameStarted;
    }

    protected override void OnDestroy() => Events.GameStarted -= OnGameStarted;

    void OnGameStarted() => ResetCoinsCountOnLevel();

    protected override void NotifyAboutCoinsCountChange() => Events.CoinsCountChanged.Call();
    protected override string GetCoinsPreferenceKey() => CoinsCountKey;
}
