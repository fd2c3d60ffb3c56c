using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The older switch: it keeps no state of its own but asks for it (<see cref="IsToogleOn"/>) and
/// has its user flip it (<see cref="OnToogle"/>), showing what it is told each time it is enabled
/// and after each click.
/// </summary>
public abstract class BaseToogleButton_Deprecated : Base, IPointerClickHandler
{
    protected Image? cachedImage;

    protected override void Awake()
    {
        cachedImage = GetComponent<Image>();
        if (cachedImage != null) cachedImage.RaycastTarget = true;
    }

    protected override void OnEnable()
    {
        if (IsToogleOn()) AnimateToogleOnForce(); else AnimateToogleOffForce();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does, for the keyboard too: flip, then show the state asked for.</summary>
    public void Click()
    {
        OnToogle();
        if (IsToogleOn()) AnimateToogleOn(); else AnimateToogleOff();
    }

    public abstract void OnToogle();
    public abstract bool IsToogleOn();
    public abstract void AnimateToogleOnForce();
    public abstract void AnimateToogleOffForce();
    public abstract void AnimateToogleOn();
    public abstract void AnimateToogleOff();
}
