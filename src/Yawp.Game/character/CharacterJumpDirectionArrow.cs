using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The arrow that shows where the next hop will go: along the roll body's up axis, or against it
/// when the character is upside down (the mouth then pushes off the other way). It appears when a
/// hop becomes possible (all parts on the ground, the mouth shut, input open, the attempt running)
/// and goes when the character leaves the ground, starts opening its mouth or loses its input, and
/// at every reset and win.
/// </summary>
public sealed class CharacterJumpDirectionArrow : Base
{
    // Wired by the character template before the arrow wakes.
    public Character character = null!;
    public SceneObject modelsHolder = null!;
    public SceneObject headUpArrow = null!;
    public SceneObject headDownArrow = null!;
    readonly Handlers handlers;
    /// <summary>The direction the arrow is drawn in: degrees from straight up, back along the level positive.</summary>
    public float drawnAngle;

    IPhysicsHead Head => character.physicsHead;

    public CharacterJumpDirectionArrow() => handlers = new()
    {
        { Events.AfterGenerationReset, Hide },
        { Events.GameStarted, TryShow },
        { Events.GameSucceed, Hide },
    };

    protected override void Awake()
    {
        handlers.Subscribe();
        character.onAllPartsGrounded += TryShow;
        character.onAired += Hide;
        Head.onMouseClosed += TryShow;
        Head.onStartOpenMouse += Hide;
        Head.onInputAvailable += TryShow;
        Head.onInputUnavailable += Hide;
    }

    protected override void OnDestroy()
    {
        handlers.Unsubscribe();
        character.onAllPartsGrounded -= TryShow;
        character.onAired -= Hide;
        Head.onMouseClosed -= TryShow;
        Head.onStartOpenMouse -= Hide;
        Head.onInputAvailable -= TryShow;
        Head.onInputUnavailable -= Hide;
    }

    protected override void FixedUpdate()
    {
        var body = character.rollBody;
        SetPosition(new Vector3(body.Position, 0f));
        bool down = character.IsLookingDown();
        headDownArrow.SetActive(down);
        headUpArrow.SetActive(!down);
        // The hop's own direction: within the limit from straight up (the down arrow is drawn turned half round).
        drawnAngle = character.GetHopAngle();
        SetRotation(new Vector3(0f, 0f, down ? drawnAngle + 180f : drawnAngle));
    }

    /// <summary>Shows the arrows if a hop is possible now; otherwise leaves them as they are.</summary>
    public void TryShow()
    {
        if (!character.IsAllPartsGrounded() || Head.IsMouseOpened() || !Head.isInputAvailable) return;
        if (IsAttemptNotRunning()) return;
        modelsHolder.SetActive(true);
    }

    public void Hide() => modelsHolder.SetActive(false);

    /// <summary>In the game state, before the first touch or after the win.</summary>
    static bool IsAttemptNotRunning()
    {
        var game = GlobalGameManager.GetInstance();
        if (game == null || !game.IsGameState()) return false;
        var state = game.GetGameState();
        return !state.IsGameStarted() || state.IsGameSucceed();
    }
}
