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
