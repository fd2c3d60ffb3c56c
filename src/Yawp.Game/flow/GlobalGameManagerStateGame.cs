/*
 * Runs an attempt from waiting through play to a win or a loss, tracked by three flags that
 * ForceResetGame clears. A press or the end of the countdown starts it, a multiplier wins it and
 * falling below the level loses it. GlobalGameManager enters this state first and then calls
 * ForceResetGame.
 */
using Yawp.Platform;

namespace Yawp.Game;

public sealed class GlobalGameManagerStateGame : GlobalGameManagerState
{
    /// <summary>
    /// Preference key that marks a win whose level increase is still to be applied by the next
    /// reset.
    /// </summary>
    public const string RequestLevelIncreaseKey = "lvl.incr";
    public bool isGameStarted, isGameSucceed, isGameLosed;
    readonly Handlers handlers;

    public GlobalGameManagerStateGame() => handlers = new()
    {
        { Events.PointerDown, OnPointerDown },
        { Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier },
        { Events.PlayerBelowLevel, LoseGame },
        { Events.CountdownFinish, StartGame },
    };

    public bool IsGameStarted() => isGameStarted;
    public bool IsGameSucceed() => isGameSucceed;
    public bool IsGameLosed() => isGameLosed;

    public override void OnEnter()
    {
        Events.EnterGameState.Call();
        handlers.Subscribe();
    }

    public override void OnExit()
    {
        PoolsManager.ReturnAllElements();
        handlers.Unsubscribe();
        Events.ExitGameState.Call();
    }

    public override void OnUpdate() { }

    void OnPointerDown()
    {
        if (!isGameStarted) StartGame();
    }

    public void StartGame()
    {
        // A press and the countdown can both arrive here; only the first raises the start
        // channels.
        if (isGameStarted) return;
        isGameStarted = true;
        Events.GameStarted.Call();
        Events.GamePostStarted.Call();
    }

    void OnPlayerTriggeredMultiplier(int multiplier)
    {
        // Keeps a second multiplier contact from multiplying the coins again after the win.
        if (isGameSucceed) return;
        var coins = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager to multiply the level's coins.");
        // Multiplied before SuccessGame, so listeners of GameSucceed find the final amount.
        coins.MultiplyCoinsOnLevelWithoutNotify(multiplier);
        AnalyticsManagerQuenselGames.GetInstance()?.TryRepostSoftCurrencyEvent("game", "reward_on_level", coins.GetCoinsCountOnLevel());
        SuccessGame();
    }

    public void SuccessGame()
    {
        if (isGameLosed || isGameSucceed) return;
        isGameSucceed = true;
        SaveRequestLevelIncrease();
        Events.GameSucceed.Call();
    }

    public void LoseGame()
    {
        // The first outcome stands: a fall after a win changes nothing.
        if (isGameLosed || isGameSucceed) return;
        isGameLosed = true;
        Events.GameLosed.Call();
    }

    public void PauseGame() => Time.TimeScale = 0f;
    public void ResumeGame() => Time.TimeScale = 1f;

    void SaveRequestLevelIncrease() => PreferencesX.SetBool(RequestLevelIncreaseKey, true);

    public void TryIncreaseLevel()
    {
        if (!PreferencesX.GetBool(RequestLevelIncreaseKey, false)) return;
        // Cleared as it is used, so one win raises the level once. After a win on level 3 the
        // stored counter goes from 2 to 3 and GetLevel returns 4.
        PreferencesX.SetBool(RequestLevelIncreaseKey, false);
        Events.RequestLevelIncrease.Call();
        UsedCoinsOnLevel.ClearProgress();
    }

    /// <summary>The reset pipeline: every manager, level object and screen re-initialises in this order.</summary>
    public void ForceResetGame()
    {
        Events.BeforeDataReinitializationReset.Call();
        // Must precede Generation, or the level just won would be built again.
        TryIncreaseLevel();
        isGameStarted = isGameSucceed = isGameLosed = false;
        PoolsManager.ReturnAllElements();
        Events.BeforeGenerationReset.Call();
        Events.Generation.Call();
        Events.AfterGenerationPreReset.Call();
        // PlayerManager and GravityManager reset on this channel; the tutorial offer waits for the
        // next one.
        Events.AfterGenerationReset.Call();
        Events.AfterGenerationPostReset.Call();
    }
}
