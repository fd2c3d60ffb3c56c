using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Chooses which input widget is active.</summary>
public sealed class InputSwitcher : Base
{
    public SceneObject? touchpad;
    public SceneObject? joystick;
    // Made in Awake; OnDestroy runs only on a component that woke.
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new() { { Events.EnterGameState, OnEnterGameState } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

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
