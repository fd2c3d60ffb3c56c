using Yawp.Platform;

namespace Yawp.Game;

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
