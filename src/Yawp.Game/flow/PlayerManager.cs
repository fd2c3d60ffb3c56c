/*
 * Sits between the Character and the event channels. Awake publishes the character and creates the
 * states, Start hooks the character's notifications, and OnDestroy undoes both sets of
 * subscriptions. Each reset moves the state machine through stateReset to stateStart; GameStarted
 * then leads to stateGame, and the outcome of the attempt to stateSucceed or stateLose. The states
 * act on the character through their host, which is this manager.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Connects the player's character to the game: resets it at the spawn point, starts its roll,
/// turns presses into mouth opening and republishes its notifications as channels.
/// </summary>
public sealed class PlayerManager : Base
{
    /// <summary>
    /// Backs the static GetPlayer with a slot that belongs to the runtime, so callers need no
    /// reference to the manager.
    /// </summary>
    static readonly RuntimeLocal<Character> s_playerSlot = new();
    static Character? s_player { get => s_playerSlot.Value; set => s_playerSlot.Value = value; }

    /// <summary>Set by the scene's builder before the manager wakes.</summary>
    public Character player = null!;
    /// <summary>
    /// Read each time stateStart is entered, so a changed value takes effect at the next reset.
    /// </summary>
    public Vector3 spawnPoint;
    /// <summary>None until the first reset.</summary>
    public PlayerManagerState? currentState => machine.current;
    // Made at creation, before any channel can reach them.
    public PlayerManagerStateReset stateReset = null!;
    public PlayerManagerStateStart stateStart = null!;
    public PlayerManagerStateGame stateGame = null!;
    public PlayerManagerStateSucceed stateSucceed = null!;
    public PlayerManagerStateLose stateLose = null!;
    /// <summary>
    /// True once Start has hooked the character; it prevents double subscription and tells
    /// OnDestroy whether there is anything to unhook.
    /// </summary>
    bool subscribedToPlayer;
    readonly Handlers handlers;

    public PlayerManager() => handlers = new()
    {
        { Events.AfterGenerationReset, OnReset },
        { Events.GameSucceed, OnGameSucceed },
        { Events.GameLosed, OnGameLosed },
    };

    /// <summary>None until a player manager has woken in this runtime.</summary>
    public static Character? GetPlayer() => s_player;

    protected override void Awake()
    {
        s_player = player;
        // The states need this manager as their host and must exist before the handlers are
        // subscribed, because a reset switches to them at once.
        stateReset = new PlayerManagerStateReset { host = this };
        stateStart = new PlayerManagerStateStart { host = this };
        stateGame = new PlayerManagerStateGame { host = this };
        stateSucceed = new PlayerManagerStateSucceed { host = this };
        stateLose = new PlayerManagerStateLose { host = this };
        handlers.Subscribe();
    }

    protected override void Start()
    {
        // Without a character nothing is hooked and the flag stays false, so OnDestroy skips the
        // character too.
        if (player == null || subscribedToPlayer) return;
        subscribedToPlayer = true;
        player.onBelowLevel += OnBelowLevel;
        player.onEnterDeadTrigger += OnEnterDeadTrigger;
        player.onEnterSimpleFinishTrigger += OnEnterSimpleFinishTrigger;
        player.onOnePartGrounded += OnOnePartGrounded;
        player.onAired += OnAired;
        player.onHitPushable += OnHitPushable;
        var head = player.physicsHead;
        head.onStartOpenMouse += OnStartOpenMouse;
        head.onMouseOpened += OnMouseOpened;
        head.onStartCloseMouse += OnStartCloseMouse;
        head.onMouseClosed += OnMouseClosed;
    }

    protected override void OnDestroy()
    {
        handlers.Unsubscribe();
        // The manager may be destroyed before Start has run, or after the character is gone; the
        // channel handlers are dropped in either case. The removals below must mirror the list in
        // Start.
        if (!subscribedToPlayer || player == null) return;
        player.onBelowLevel -= OnBelowLevel;
        player.onEnterDeadTrigger -= OnEnterDeadTrigger;
        player.onEnterSimpleFinishTrigger -= OnEnterSimpleFinishTrigger;
        player.onOnePartGrounded -= OnOnePartGrounded;
        player.onAired -= OnAired;
        player.onHitPushable -= OnHitPushable;
        var head = player.physicsHead;
        head.onStartOpenMouse -= OnStartOpenMouse;
        head.onMouseOpened -= OnMouseOpened;
        head.onStartCloseMouse -= OnStartCloseMouse;
        head.onMouseClosed -= OnMouseClosed;
    }

    protected override void Update() => currentState?.OnUpdate();

    readonly StateMachine<PlayerManagerState> machine = new();
    public void ChangeState(PlayerManagerState state) => machine.ChangeState(state);

    /// <summary>
    /// Passing through stateReset makes the machine change state even when a reset arrives in
    /// stateStart. The old state's OnExit drops its handlers, and stateStart's OnEnter then places
    /// the character again.
    /// </summary>
    void OnReset()
    {
        ChangeState(stateReset);
        ChangeState(stateStart);
    }

    void OnGameSucceed() => ChangeState(stateSucceed);
    /// <summary>
    /// Leaving stateGame also ends its pointer handling, so presses after a win or a loss no longer
    /// move the mouth.
    /// </summary>
    void OnGameLosed() => ChangeState(stateLose);

    /// <summary>
    /// A fall comes back to this manager by way of the game state: PlayerBelowLevel calls LoseGame,
    /// which raises GameLosed, and OnGameLosed enters stateLose.
    /// </summary>
    static void OnBelowLevel() => Events.PlayerBelowLevel.Call();
    static void OnEnterDeadTrigger() => Events.PlayerEnterDeadTrigger.Call();
    static void OnEnterSimpleFinishTrigger() => Events.PlayerEnterSimpleFinishTrigger.Call();
    static void OnOnePartGrounded() => Events.PlayerGrounded.Call();
    static void OnAired() { }
    static void OnHitPushable() => Events.PlayerHitPushable.Call();
    static void OnStartOpenMouse() => Events.PlayerStartOpenMouse.Call();
    static void OnMouseOpened() => Events.PlayerMouseOpened.Call();
    static void OnStartCloseMouse() => Events.PlayerStartCloseMouse.Call();
    static void OnMouseClosed() { }
}
