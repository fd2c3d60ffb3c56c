using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Holds what the active input widget reports each frame and turns the pointer state into
/// PointerDown, PointerStay and PointerUp.
/// </summary>
public sealed class InputManager : BaseSingleton<InputManager>
{
    static bool isPointerDown, isDraging;
    static float horizontal, vertical;

    public InputManagerState currentState => machine.current;
    public InputManagerStatePointerUp statePointerUp;
    public InputManagerStatePointerStay statePointerStay;

    public static bool IsPointerDown() => isPointerDown;
    public static bool IsDraging() => isDraging;
    public static float GetHorizontal() => horizontal;
    public static float GetVertical() => vertical;
    public static void SetIsPointerDown(bool value) => isPointerDown = value;
    public static void SetIsDraging(bool value) => isDraging = value;
    public static void SetHorizontal(float value) => horizontal = value;
    public static void SetVertical(float value) => vertical = value;

    protected override void Awake()
    {
        base.Awake();
        isPointerDown = isDraging = false;
        horizontal = vertical = 0f;
        statePointerUp = new InputManagerStatePointerUp { host = this };
        statePointerStay = new InputManagerStatePointerStay { host = this };
        ChangeState(statePointerUp);
    }

    readonly StateMachine<InputManagerState> machine = new();
    public void ChangeState(InputManagerState state) => machine.ChangeState(state);

    protected override void Update() => currentState.OnUpdate();
}

public abstract class InputManagerState : State<InputManager>
{
    public virtual void OnUpdate() { }
}

public sealed class InputManagerStatePointerUp : InputManagerState
{
    public override void OnUpdate()
    {
        if (!InputManager.IsPointerDown()) return;
        Events.PointerDown.Call();
        host.ChangeState(host.statePointerStay);
    }
}

public sealed class InputManagerStatePointerStay : InputManagerState
{
    public override void OnUpdate()
    {
        if (InputManager.IsPointerDown())
        {
            Events.PointerStay.Call();
            return;
        }
        Events.PointerUp.Call();
        host.ChangeState(host.statePointerUp);
    }
}

/// <summary>Chooses which input widget is active.</summary>
public sealed class InputSwitcher : Base
{
    public SceneObject touchpad;
    public SceneObject joystick;

    protected override void Awake() => Events.EnterGameState += OnEnterGameState;
    protected override void OnDestroy() => Events.EnterGameState -= OnEnterGameState;

    void OnEnterGameState()
    {
        touchpad?.SetActive(true);
        joystick?.SetActive(false);
    }

    public void OnEnterIdleArcadeFinish()
    {
        touchpad?.SetActive(false);
        joystick?.SetActive(true);
    }
}
