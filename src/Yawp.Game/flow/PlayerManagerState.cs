/*
 * The character's behaviour in each phase of an attempt, driven by PlayerManager's state machine.
 * The start state prepares the character and waits for GameStarted, and the game state passes
 * input on to it. Both subscribe in OnEnter and unsubscribe in OnExit, so a channel reaches them
 * only while they are current.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

public abstract class PlayerManagerState : State<PlayerManager>
{
    public virtual void OnUpdate() { }
}

/// <summary>
/// Has no behaviour of its own; PlayerManager passes through it on the way to the start state.
/// </summary>
public sealed class PlayerManagerStateReset : PlayerManagerState { }

public sealed class PlayerManagerStateStart : PlayerManagerState
{
    readonly AutoInitializableScriptable<GameSettings> settings = new();
    readonly Handlers handlers;

    public PlayerManagerStateStart() => handlers = new() { { Events.GameStarted, OnGameStarted } };

    public override void OnEnter()
    {
        // Looked up on each entry because the reset may just have raised the level.
        host.player.speedMultiplier = settings.reference.GetCurrentLevelPlayerSpeedMultiplier();
        host.player.OnReset(host.spawnPoint);
        handlers.Subscribe();
    }

    public override void OnExit() => handlers.Unsubscribe();

    void OnGameStarted()
    {
        // Set before the change of state, because stateGame reads it in OnEnter.
        host.stateGame.SetIsOpenMouseOnEnter(true);
        host.ChangeState(host.stateGame);
    }
}

public sealed class PlayerManagerStateGame : PlayerManagerState
{
    public bool isOpenMouseOnEnter;
    readonly Handlers handlers;

    public PlayerManagerStateGame() => handlers = new()
    {
        { Events.PointerDown, OnPointerDown },
        { Events.PointerUp, OnPointerUp },
    };

    public void SetIsOpenMouseOnEnter(bool isOpen) => isOpenMouseOnEnter = isOpen;

    public override void OnEnter()
    {
        host.player.OnStartRoll();
        // With jumpOnStart the mouth opens on entry without a further press, also when the
        // countdown started the game.
        if (host.player.settings.jumpOnStart && isOpenMouseOnEnter) host.player.OpenMouse();
        handlers.Subscribe();
    }

    public override void OnExit() => handlers.Unsubscribe();

    /// <summary>
    /// Input is polled only in this state, so sliding is not updated before the start or after the
    /// outcome.
    /// </summary>
    public override void OnUpdate() => host.player.SetHorizontalSlideValue(InputManager.GetHorizontal());

    void OnPointerDown() => host.player.OpenMouse();
    void OnPointerUp() => host.player.CloseMouse();
}

public sealed class PlayerManagerStateSucceed : PlayerManagerState
{
    public override void OnEnter() => host.player.OnGameSucceed();
}

/// <summary>
/// Makes no call on the character; entering it matters because stateGame is left and its input
/// stops.
/// </summary>
public sealed class PlayerManagerStateLose : PlayerManagerState { }
