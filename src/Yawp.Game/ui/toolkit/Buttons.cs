using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

// The ways a button shows that it is held. Animated presses run as one "press" sequence that a
// new press or release kills first, so quick taps never stack.

/// <summary>Tints the target while held.</summary>
public class ButtonColor : BaseButton
{
    public const string PressSequenceID = "press";
    public Color pressedColor = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);
    public Color normalColor;

    protected override void Awake()
    {
        base.Awake();
        normalColor = target.Color;
    }

    public override void ResetButton()
    {
        SetTargetScale(1f);
        target.Color = normalColor;
    }

    public override void AnimatePress() => TintTo(pressedColor);
    public override void AnimateUnpress() => TintTo(normalColor);

    void TintTo(Color color)
    {
        KillSequence(PressSequenceID);
        Sequence(Tweens.To(() => target.Color, c => target.Color = c, color, 0.2f).SetTarget(this)).SetId(PressSequenceID);
    }
}

/// <summary>Swaps the target image's sprite while held.</summary>
public sealed class ButtonImage : BaseButton
{
    public string normalImage;
    public string pressedImage;

    Image TargetImage => (Image)target;

    protected override void Awake()
    {
        base.Awake();
        TargetImage.Sprite = normalImage;
    }

    public override void ResetButton() => TargetImage.Sprite = normalImage;
    public override void AnimatePress() => TargetImage.Sprite = pressedImage;
    public override void AnimateUnpress() => TargetImage.Sprite = normalImage;
}

/// <summary>Pushes the target down onto its base while held: at rest it sits at <see cref="offset"/>.</summary>
public sealed class ButtonPress : BaseButton
{
    public const string PressSequenceID = "press";
    public Vector2 offset;

    RectTransform TargetRect => target.RectTransform;

    public override void ResetButton()
    {
        SetTargetScale(1f);
        TargetRect.AnchoredPosition = offset;
    }

    public override void AnimatePress() => MoveTo(Vector2.Zero);
    public override void AnimateUnpress() => MoveTo(offset);

    void MoveTo(Vector2 position)
    {
        KillSequence(PressSequenceID);
        Sequence(Tweens.To(() => TargetRect.AnchoredPosition, v => TargetRect.AnchoredPosition = v, position, 0.1f).SetTarget(this))
            .SetId(PressSequenceID);
    }
}

/// <summary>Shrinks the target while held.</summary>
public sealed class ButtonScale : BaseButton
{
    public const string PressSequenceID = "press";
    public float scaleOnPress = 0.8f;

    public override void ResetButton() => SetTargetScale(1f);
    public override void AnimatePress() => ScaleTo(scaleOnPress);
    public override void AnimateUnpress() => ScaleTo(1f);

    void ScaleTo(float scale)
    {
        KillSequence(PressSequenceID);
        Sequence(TargetScale(scale, 0.1f)).SetId(PressSequenceID);
    }
}

/// <summary>
/// A tinting button with an "activated" look for switches: graphics, sprites and objects that
/// follow the flag. The look does not block clicks.
/// </summary>
public sealed class InactiveButtonColor : ButtonColor
{
    public bool isButtonActivated;
    public StateDependableGraphic[] colorGraphics = Array.Empty<StateDependableGraphic>();
    public StateDependableImageGraphic[] imageGraphics = Array.Empty<StateDependableImageGraphic>();
    public StateDependableObject[] activeInactiveObjects = Array.Empty<StateDependableObject>();

    public sealed class StateDependableGraphic
    {
        public Graphic graphic;
        public Color activeColor, inactiveColor;
    }

    public sealed class StateDependableImageGraphic
    {
        public Image image;
        public string activeSprite, inactiveSprite;
    }

    public sealed class StateDependableObject
    {
        public SceneObject activeObject, inactiveObject;
    }

    public override void ResetButton()
    {
        base.ResetButton();
        SetIsButtonActivated(isButtonActivated);
    }

    public bool IsButtonActivated() => isButtonActivated;

    public void SetIsButtonActivated(bool isActivated)
    {
        isButtonActivated = isActivated;
        foreach (var g in colorGraphics) g.graphic.Color = isActivated ? g.activeColor : g.inactiveColor;
        foreach (var g in imageGraphics) g.image.Sprite = isActivated ? g.activeSprite : g.inactiveSprite;
        foreach (var o in activeInactiveObjects)
        {
            o.activeObject?.SetActive(isActivated);
            o.inactiveObject?.SetActive(!isActivated);
        }
    }
}
