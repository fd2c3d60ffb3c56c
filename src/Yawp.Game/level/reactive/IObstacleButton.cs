using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A button on the route: the first character to touch it presses it for good.</summary>
public abstract class IObstacleButton : Base
{
    public bool isButtonPressed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isButtonPressed || CharacterContact.Of(other) == null) return;
        isButtonPressed = true;
        Events.RequestObjectSound.Call(ObjectSound.Button);
        OnPressAction();
    }

    public abstract void OnPressAction();
}
