using System.Numerics;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// A button on an interface image: it animates a separate target graphic while held and invokes
/// its click handlers. Its own image's raycast flag is its interactable state. It also carries the
/// attention animations the screens use (shake, pulse, delayed pop-in or fade-in). Each subclass
/// shows the hold its own way; the animated ones run it as one "press" sequence that a new press
/// or release kills first, so quick taps never stack.
/// </summary>
public abstract class BaseButton : Base, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string PulsingSequenceID = "pulse";
    const string ShakeSequenceID = "shake";

    /// <summary>Wired by the button's builder.</summary>
    public Graphic target = null!;
    /// <summary>Click handlers, bound when the scene is built or added by code.</summary>
    public Action? onClick;
    protected Image? cachedImage;
    readonly ShakeCachedValue shakeCachedValue;

    /// <summary>The anchored x of the button at rest, measured on first request.</summary>
    public sealed class ShakeCachedValue : OnceCachedValue<float>
    {
        readonly BaseButton button;
        public ShakeCachedValue(BaseButton button) => this.button = button;
        protected override float CalculateValue() => button.GetAnchoredPositionX();
    }

    protected BaseButton() => shakeCachedValue = new ShakeCachedValue(this);

    protected override void Awake()
    {
        cachedImage = GetComponent<Image>();
        if (cachedImage != null) cachedImage.RaycastTarget = true;
        if (target != null) target.RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        ResetButton();
        // Undoes a shake cut off by a disable.
        SetAnchoredPositionX(shakeCachedValue.GetValue());
    }

    public bool IsInteractable() => cachedImage != null && cachedImage.RaycastTarget;

    public void SetIsInteractable(bool interactable)
    {
        if (cachedImage != null) cachedImage.RaycastTarget = interactable;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
    public virtual void OnPointerDown(PointerEventData eventData) => AnimatePress();
    public virtual void OnPointerUp(PointerEventData eventData) => AnimateUnpress();

    public virtual void Shake()
    {
        float x0 = shakeCachedValue.GetValue();
        // Completing the running shake first puts the button back at rest before the new one.
        KillSequence(ShakeSequenceID, true);
        Sequence(
            MoveAnchoredX(x0 - 20f, 0.05f).SetEase(Ease.InSine),
            MoveAnchoredX(x0 + 20f, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x0 - 20f, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x0, 0.05f).SetEase(Ease.InSine)).SetId(ShakeSequenceID);
    }

    public virtual void Pulse(float scale, float scaleTime)
    {
        KillSequence(PulsingSequenceID);
        SetTargetScale(1f);
        Sequence(
            TargetScale(scale, scaleTime).SetEase(Ease.InOutSine),
            TargetScale(1f, scaleTime).SetEase(Ease.InOutSine)).SetLoops(-1).SetId(PulsingSequenceID);
    }

    public virtual void StopPulse()
    {
        KillSequence(PulsingSequenceID);
        SetTargetScale(1f);
    }

    public virtual void AnimateFadeShow(float delay, float showTime) =>
        ShowAnimationUtil(() => target.Color = target.Color.WithAlpha(0f),
            () => Tweens.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), 1f, showTime).SetEase(Ease.InSine),
            delay, null);

    public virtual void AnimateScaleShow(float delay, float showTime, Ease ease, Action? onFinish) =>
        ShowAnimationUtil(() => SetTargetScale(0f), () => TargetScale(1f, showTime).SetEase(ease), delay, onFinish);

    /// <summary>The button takes presses again at the end, although its target is then invisible.</summary>
    public virtual void AnimateScaleHide(float delay, float showTime, Ease ease) =>
        ShowAnimationUtil(() => SetTargetScale(1f), () => TargetScale(0f, showTime).SetEase(ease), delay, null);

    public abstract void ResetButton();
    public abstract void AnimatePress();
    public abstract void AnimateUnpress();

    /// <summary>The button ignores the pointer from the call until the tween has played.</summary>
    void ShowAnimationUtil(Action preAction, Func<Tween> tween, float delay, Action? onFinish)
    {
        KillSequences(false);
        SetIsInteractable(false);
        preAction();
        Sequence(Delay(delay), tween(), OnFinish(() =>
        {
            SetIsInteractable(true);
            onFinish?.Invoke();
        }));
    }

    protected void SetTargetScale(float scale) => target.Transform.LocalScale = new Vector3(scale);

    protected Tween TargetScale(float scale, float duration) =>
        Tweens.To(() => target.Transform.LocalScale, v => target.Transform.LocalScale = v, new Vector3(scale), duration).SetTarget(this);
}
