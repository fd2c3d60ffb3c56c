/*
 * Scales the target to a fraction of full size on press and back to 1 on release.
 */
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
        // Ends the opposite movement first, so two sequences never compete for the scale.
        KillSequence(PressSequenceID);
        Sequence(TargetScale(scale, 0.1f)).SetId(PressSequenceID);
    }
}
