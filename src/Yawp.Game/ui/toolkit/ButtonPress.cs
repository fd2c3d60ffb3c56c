/*
 * Slides the target between its resting offset and the zero anchored position, using one sequence
 * id for both directions.
 */
using System.Numerics;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Pushes the target down onto its base while held: at rest it sits at <see cref="offset"/>.</summary>
public sealed class ButtonPress : BaseButton
{
    public const string PressSequenceID = "press";
    /// <summary>
    /// With (0, 8) the target rests 8 units above zero and drops by 8 when pressed.
    /// </summary>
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
        // Without this, a release within the 0.1 press would leave two tweens writing the same
        // position.
        KillSequence(PressSequenceID);
        Sequence(Tweens.To(() => TargetRect.AnchoredPosition, v => TargetRect.AnchoredPosition = v, position, 0.1f).SetTarget(this))
            .SetId(PressSequenceID);
    }
}
