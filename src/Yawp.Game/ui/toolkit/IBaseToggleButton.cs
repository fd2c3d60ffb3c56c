using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>An on/off switch of the interface: a click flips it, shows the change and reports the new state.</summary>
public abstract class IBaseToggleButton : Base, IPointerClickHandler
{
    /// <summary>Called with the state after each click; bound when the scene is built.</summary>
    public Action<bool>? toggleEvent;
    public bool isOn;

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does; also the keyboard's press.</summary>
    public void Click()
    {
        isOn = !isOn;
        AnimateIsOn(isOn);
        toggleEvent?.Invoke(isOn);
    }

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null) image.RaycastTarget = true;
    }

    public bool IsOn() => isOn;

    /// <summary>Shows a stored setting at once, without reporting it.</summary>
    public void SetIsOn(bool isOn)
    {
        this.isOn = isOn;
        AnimateForceIsOn(isOn);
    }

    public abstract void AnimateForceIsOn(bool isOn);
    public abstract void AnimateIsOn(bool isOn);
}
