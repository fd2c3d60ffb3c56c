namespace Yawp.Game;

/// <summary>Lets a screen suppress clicks: an action runs only while clicks are enabled.</summary>
public sealed class ButtonMutex
{
    public bool isButtonClicked;

    public void EnableButtonClick() => isButtonClicked = false;
    public void DisableButtonClick() => isButtonClicked = true;

    public void TryProcessButtonClick(Action onClick)
    {
        if (onClick != null && !isButtonClicked) onClick();
    }
}
