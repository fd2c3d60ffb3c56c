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

/// <summary>The older switch as a picture swap; what it switches is given by its user.</summary>
public class ImageToogleButton_Deprecated : BaseToogleButton_Deprecated
{
    public Image image = null!;
    public string? turnOnSprite, turnOffSprite;
    public Func<bool>? isOn;
    public Action? toogle;

    public override void OnToogle() => toogle?.Invoke();
    public override bool IsToogleOn() => isOn?.Invoke() ?? false;
    public override void AnimateToogleOnForce() => image.Sprite = turnOnSprite;
    public override void AnimateToogleOffForce() => image.Sprite = turnOffSprite;
    public override void AnimateToogleOn() => image.Sprite = turnOnSprite;
    public override void AnimateToogleOff() => image.Sprite = turnOffSprite;
}

/// <summary>The older switch as a knob on a track, animated as <see cref="ColorToggleButton"/> is; what it switches is given by its user.</summary>
public class SimpleToogleButton_Deprecated : BaseToogleButton_Deprecated
{
    public const float AnimationTime = KnobTrack.AnimationTime;
    public const Ease AnimationEase = KnobTrack.AnimationEase;
    public Base kob = null!;
    public Color kobToogleOffColor = new(0.3019608f, 0.3058824f, 0.3372549f, 1f);
    public Color kobToogleOnColor = Yawp.Platform.Color.White;
    public Vector2 kobToogleOffPosition, kobToogleOnPosition;
    public Base holder = null!;
    public Color holderToogleOffColor = Yawp.Platform.Color.White;
    public Color holderToogleOnColor = new(0.3843137f, 0.8392157f, 0.254902f, 1f);
    public Func<bool>? isOn;
    public Action? toogle;

    public override void OnToogle() => toogle?.Invoke();
    public override bool IsToogleOn() => isOn?.Invoke() ?? false;
    public override void AnimateToogleOnForce() => Force(true);
    public override void AnimateToogleOffForce() => Force(false);
    public override void AnimateToogleOn() => Animate(true);
    public override void AnimateToogleOff() => Animate(false);

    void Animate(bool on)
    {
        KnobTrack.Animate(kob, on ? kobToogleOnColor : kobToogleOffColor, on ? kobToogleOnPosition : kobToogleOffPosition,
            holder, on ? holderToogleOnColor : holderToogleOffColor);
    }

    void Force(bool on)
    {
        KnobTrack.Set(kob, on ? kobToogleOnColor : kobToogleOffColor, on ? kobToogleOnPosition : kobToogleOffPosition,
            holder, on ? holderToogleOnColor : holderToogleOffColor);
    }
}
