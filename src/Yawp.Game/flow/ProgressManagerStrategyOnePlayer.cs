/*
 * Progress is measured in only one of two states. AfterGenerationReset sets it to 0 and enters the
 * idle state, and GameStarted enters the update state, which recomputes it each frame from the
 * character's X and the playfield recorded in IGenerationManager. No handler reacts to a win or
 * loss, so measuring goes on until the next reset.
 */
namespace Yawp.Game;

/// <summary>Follows the player's character along the level from the first touch of the attempt.</summary>
public sealed class ProgressManagerStrategyOnePlayer : ProgressManagerStrategy
{
    public float progress;
    /// <summary>None until the first reset.</summary>
    public ProgressManagerState? currentState => machine.current;
    // Made in OnInit, which the progress manager calls first.
    public ProgressManagerStateIdle stateIdle = null!;
    public ProgressManagerStateUpdate stateUpdate = null!;
    readonly Handlers handlers;

    public ProgressManagerStrategyOnePlayer() => handlers = new()
    {
        { Events.AfterGenerationReset, OnReset },
        { Events.GameStarted, OnGameStarted },
    };

    public override void OnInit()
    {
        stateIdle = new ProgressManagerStateIdle { host = this };
        stateUpdate = new ProgressManagerStateUpdate { host = this };
    }

    public override void OnSubscribe() => handlers.Subscribe();
    public override void OnUnsubscribe() => handlers.Unsubscribe();

    void OnReset()
    {
        progress = 0f;
        // Going idle keeps the value at 0 until the attempt starts, even if the character moves.
        ChangeState(stateIdle);
    }

    void OnGameStarted() => ChangeState(stateUpdate);

    // Unlike the other machines this one re-enters the current state.
    readonly StateMachine<ProgressManagerState> machine = new(reentersCurrent: true);
    void ChangeState(ProgressManagerState state) => machine.ChangeState(state);

    public override void OnUpdate() => currentState?.OnUpdate();
    public override float GetProgress() => progress;

    /// <summary>
    /// With start 10 and length 200, X 60 gives 0.25, X 5 gives 0 and X 250 gives 1. The zero check
    /// covers a cleared playfield, where the division would yield NaN or infinity.
    /// </summary>
    internal static float Compute(float x, float start, float length) => length == 0f ? 0f : Math.Clamp((x - start) / length, 0f, 1f);

    public abstract class ProgressManagerState : State<ProgressManagerStrategyOnePlayer>
    {
        public virtual void OnUpdate() { }
    }

    public sealed class ProgressManagerStateIdle : ProgressManagerState { }

    public sealed class ProgressManagerStateUpdate : ProgressManagerState
    {
        public override void OnUpdate()
        {
            var player = PlayerManager.GetPlayer();
            // Without a character the last value is kept.
            if (player == null) return;
            host.progress = Compute(player.GetPositionX(), IGenerationManager.levelStartPosition, IGenerationManager.levelLength);
        }
    }
}
