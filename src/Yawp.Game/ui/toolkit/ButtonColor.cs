/*
 * Fades the target's colour to the pressed tint and back, keeping both directions under one
 * sequence id so that they replace each other.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Tints the target while held.</summary>
public class ButtonColor : BaseButton
{
    public const string PressSequenceID = "press";
    public Color pressedColor = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);
    public Color normalColor;

    protected override void Awake()
    {
        base.Awake();
        // Overwrites any normalColor assigned before waking; the target's own colour at that
        // moment becomes the resting one.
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
        // The getter reads the live colour, so a release halfway through a press fades from the
        // tint reached so far.
        Sequence(Tweens.To(() => target.Color, c => target.Color = c, color, 0.2f).SetTarget(this)).SetId(PressSequenceID);
    }
}
