/*
 * Switches the target between two sprites at once, with no sequence to kill.
 */
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Swaps the target image's sprite while held.</summary>
public sealed class ButtonImage : BaseButton
{
    public string? normalImage;
    public string? pressedImage;

    /// <summary>
    /// The cast throws if the target is another kind of graphic, which shows first in Awake.
    /// </summary>
    Image TargetImage => (Image)target;

    protected override void Awake()
    {
        base.Awake();
        // Replaces whatever sprite the target had.
        TargetImage.Sprite = normalImage;
    }

    public override void ResetButton() => TargetImage.Sprite = normalImage;
    public override void AnimatePress() => TargetImage.Sprite = pressedImage;
    public override void AnimateUnpress() => TargetImage.Sprite = normalImage;
}
