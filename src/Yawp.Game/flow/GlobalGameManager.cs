/*
 * Two states split the run: a dummy state entered at creation, which does nothing, and the game
 * state, which listens for touches and results. A reset takes two steps: RequestReset, if
 * isGameResetAvailable permits it, only raises RequestSplash, while RequestForceReset enters the
 * game state and runs the pipeline in ForceResetGame. The three flags of the game state then
 * follow the attempt from its start to its result. A win is stored as a pending request and turns
 * into a level increase only in the next reset.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The top of the game: decides when a reset may run, runs the reset pipeline, starts the attempt
/// on the first touch and ends it in success or loss.
/// </summary>
public sealed class GlobalGameManager : BaseSingleton<GlobalGameManager>
{
    /// <summary>
    /// One-shot permission: ResetAvailable sets it and the next accepted request or forced reset
    /// clears it, so a second RequestReset without a new ResetAvailable does nothing.
    /// </summary>
    public bool isGameResetAvailable;
    /// <summary>None until the manager is created.</summary>
    public GlobalGameManagerState? currentState => machine.current;
    // Made at creation, before anything can ask for them.
    public GlobalGameManagerStateDummy stateDummy = null!;
    public GlobalGameManagerStateGame stateGame = null!;

    protected override void Awake()
    {
        base.Awake();
        stateDummy = new GlobalGameManagerStateDummy { host = this };
        stateGame = new GlobalGameManagerStateGame { host = this };
        ChangeState(stateDummy);
        // A main-scene manager: subscribed for the whole run.
        new Handlers
        {
            { Events.ResetAvailable, OnGameResetAvailable },
            { Events.RequestReset, OnResetGame },
            { Events.RequestForceReset, ForceEnterGameState },
        }.Subscribe();
    }

    protected override void Update() => currentState?.OnUpdate();

    public bool IsGameState() => currentState == stateGame;
    public GlobalGameManagerStateGame GetGameState() => stateGame;

    readonly StateMachine<GlobalGameManagerState> machine = new();
    public void ChangeState(GlobalGameManagerState state) => machine.ChangeState(state);

    public void OnGameResetAvailable() => isGameResetAvailable = true;

    public void OnResetGame()
    {
        if (!isGameResetAvailable) return;
        isGameResetAvailable = false;
        Events.RequestSplash.Call();
    }

    public void ForceEnterGameState()
    {
        isGameResetAvailable = false;
        ChangeState(stateGame);
        // Called here and not from OnEnter, because this machine does not re-enter its current
        // state: on a replay ChangeState changes nothing, yet the pipeline must still run.
        stateGame.ForceResetGame();
    }

    public void EnterGameState()
    {
        // The permission has to come first, since OnResetGame drops a request that arrives without
        // it.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    public void ReplayGameMode()
    {
        if (!IsGameState()) throw new NotImplementedException("Replay is only defined for the game state.");
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }
}

public abstract class GlobalGameManagerState : State<GlobalGameManager>
{
    public virtual void OnUpdate() { }
}

public sealed class GlobalGameManagerStateDummy : GlobalGameManagerState { }

public sealed class GlobalGameManagerStateGame : GlobalGameManagerState
{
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
        // Both a touch and CountdownFinish lead here; the guard keeps GameStarted to one call per
        // attempt.
        if (isGameStarted) return;
        isGameStarted = true;
        Events.GameStarted.Call();
        Events.GamePostStarted.Call();
    }

    void OnPlayerTriggeredMultiplier(int multiplier)
    {
        if (isGameSucceed) return;
        var coins = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager to multiply the level's coins.");
        // Multiplied before the count is reported and before SuccessGame, so the analytics event
        // and the GameSucceed listeners come after the multiplication.
        coins.MultiplyCoinsOnLevelWithoutNotify(multiplier);
        AnalyticsManagerQuenselGames.GetInstance()?.TryRepostSoftCurrencyEvent("game", "reward_on_level", coins.GetCoinsCountOnLevel());
        SuccessGame();
    }

    public void SuccessGame()
    {
        // The first result stands: once the attempt is won or lost, a later win or loss is ignored
        // until a reset clears both flags.
        if (isGameLosed || isGameSucceed) return;
        isGameSucceed = true;
        // Only marks the increase, so LevelsManager.GetLevel still gives the level just won while
        // its result is on show.
        SaveRequestLevelIncrease();
        Events.GameSucceed.Call();
    }

    public void LoseGame()
    {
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
        // Cleared before the increase is requested, so that one win raises the level once. With a
        // stored level of 4, the handler in LevelsManager writes 5 and GetLevel goes from 5 to 6.
        PreferencesX.SetBool(RequestLevelIncreaseKey, false);
        Events.RequestLevelIncrease.Call();
        UsedCoinsOnLevel.ClearProgress();
    }

    /// <summary>The reset pipeline: every manager, level object and screen re-initialises in this order.</summary>
    public void ForceResetGame()
    {
        Events.BeforeDataReinitializationReset.Call();
        // Runs ahead of Generation and the reset channels, so that whatever they look up by level,
        // such as the player's speed multiplier, belongs to the new level.
        TryIncreaseLevel();
        isGameStarted = isGameSucceed = isGameLosed = false;
        // Pooled elements of the last attempt go back before Generation starts to build the next
        // one.
        PoolsManager.ReturnAllElements();
        Events.BeforeGenerationReset.Call();
        Events.Generation.Call();
        Events.AfterGenerationPreReset.Call();
        // Gravity, the character and the progress measure reset on this channel; the score is
        // cleared one step earlier and the tutorial offered one step later.
        Events.AfterGenerationReset.Call();
        Events.AfterGenerationPostReset.Call();
    }
}
