using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Holds what the active input widget reports each frame and turns the pointer state into
/// PointerDown, PointerStay and PointerUp. Its update is the input phase of a frame, in one place
/// and in this order: the interface takes the polled pointer (buttons and the touch surface get
/// their presses), the active widget reports, and the pointer state becomes the game's channels.
/// So a press polled in a frame reaches the screens and the game in that frame. It is the first
/// component of the main scene, so every other update of the frame reads this frame's input.
/// </summary>
public sealed class InputManager : BaseSingleton<InputManager>
{
    // What the input widget reported, kept per runtime as the other singletons' slots are.
    sealed class Reported
    {
        public bool isPointerDown, isDraging;
        public float horizontal, vertical;
    }

    static Reported reported => Runtime.CurrentOrThrow.Context.Get<Reported>();

    // The widget that reports: the last one enabled (the switcher enables one at a time).
    static readonly RuntimeLocal<SmartInput> s_widget = new();

    /// <summary>Called by a widget when it is enabled: from now on its report is read each frame.</summary>
    public static void Attach(SmartInput widget) => s_widget.Value = widget;

    /// <summary>Called by a widget when it is disabled, after its released state was reported.</summary>
    public static void Detach(SmartInput widget)
    {
        if (s_widget.Value == widget) s_widget.Value = null;
    }

    public InputManagerState? currentState => machine.current;
    // Both made in Awake, before the first frame.
    public InputManagerStatePointerUp statePointerUp = null!;
    public InputManagerStatePointerStay statePointerStay = null!;

    public static bool IsPointerDown() => reported.isPointerDown;
    public static bool IsDraging() => reported.isDraging;
    public static float GetHorizontal() => reported.horizontal;
    public static float GetVertical() => reported.vertical;
    public static void SetIsPointerDown(bool value) => reported.isPointerDown = value;
    public static void SetIsDraging(bool value) => reported.isDraging = value;
    public static void SetHorizontal(float value) => reported.horizontal = value;
    public static void SetVertical(float value) => reported.vertical = value;

    protected override void Awake()
    {
        base.Awake();
        var r = reported;
        // The record belongs to the runtime, not to this component, so values reported under a
        // previous manager would otherwise carry over.
        r.isPointerDown = r.isDraging = false;
        r.horizontal = r.vertical = 0f;
        statePointerUp = new InputManagerStatePointerUp { host = this };
        statePointerStay = new InputManagerStatePointerStay { host = this };
        ChangeState(statePointerUp);
    }

    readonly StateMachine<InputManagerState> machine = new();
    public void ChangeState(InputManagerState state) => machine.ChangeState(state);

    protected override void Update()
    {
        // 1. The interface gets the pointer polled for this frame.
        Yawp.Platform.UI.EventSystem.Current?.DispatchFrame();
        // 2. The active widget reports what it was given.
        s_widget.Value?.UpdateInputManagerFields();
        // 3. The pointer state becomes PointerDown, PointerStay or PointerUp.
        currentState?.OnUpdate();
    }
}
