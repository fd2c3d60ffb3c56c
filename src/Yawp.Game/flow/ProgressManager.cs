using Yawp.Platform;

namespace Yawp.Game;

/// <summary>How far along the current level the character has come, 0 to 1.</summary>
public sealed class ProgressManager : Component
{
    static readonly RuntimeLocal<ProgressManagerStrategy> strategySlot = new();
    public static ProgressManagerStrategy strategy { get => strategySlot.Value; set => strategySlot.Value = value; }

    protected override void Awake()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void Update() => strategy.OnUpdate();
    protected override void OnDestroy() => strategy.OnUnsubscribe();

    public static float GetProgress() => strategy?.GetProgress() ?? 0f;
}

public abstract class ProgressManagerStrategy
{
    public virtual void OnInit() { }
    public virtual void OnSubscribe() { }
    public virtual void OnUnsubscribe() { }
    public virtual void OnUpdate() { }
    public abstract float GetProgress();
}

public sealed class ProgressManagerStrategyOnePlayer : ProgressManagerStrategy
{
    public float progress;
    public ProgressManagerState currentState => machine.current;
    public ProgressManagerStateIdle stateIdle;
    public ProgressManagerStateUpdate stateUpdate;

    public override void OnInit()
    {
        stateIdle = new ProgressManagerStateIdle { host = this };
        stateUpdate = new ProgressManagerStateUpdate { host = this };
    }

    public override void OnSubscribe()
    {
        Events.AfterGenerationReset += OnReset;
        Events.GameStarted += OnGameStarted;
    }

    public override void OnUnsubscribe()
    {
        Events.AfterGenerationReset -= OnReset;
        Events.GameStarted -= OnGameStarted;
    }

    void OnReset()
    {
        progress = 0f;
        ChangeState(stateIdle);
    }

    void OnGameStarted() => ChangeState(stateUpdate);

    // Unlike the other machines this one re-enters the current state.
    readonly StateMachine<ProgressManagerState> machine = new(reentersCurrent: true);
    void ChangeState(ProgressManagerState state) => machine.ChangeState(state);

    public override void OnUpdate() => currentState?.OnUpdate();
    public override float GetProgress() => progress;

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
            if (player == null) return;
            host.progress = Compute(player.GetPositionX(), IGenerationManager.levelStartPosition, IGenerationManager.levelLength);
        }
    }
}

/// <summary>The per-attempt score counter (nothing in this game scores, so it stays 0).</summary>
public sealed class ScoreManager : Component
{
    static readonly RuntimeLocal<int> scoreSlot = new();
    public static int score { get => scoreSlot.Value; set => scoreSlot.Value = value; }

    protected override void Awake() => Events.AfterGenerationPreReset += OnPreReset;
    protected override void OnDestroy() => Events.AfterGenerationPreReset -= OnPreReset;

    void OnPreReset() => score = 0;

    public static int GetScore() => score;

    public static void IncreaseScoreUtil(int count)
    {
        score += count;
        Events.ScoreCountChanged.Call();
    }
}
