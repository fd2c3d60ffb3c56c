/*
 * Keeps no on/off flag of its own: the state is read through one delegate, the flip is handed to
 * another, and the look is one image's sprite.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>The older switch as a picture swap; what it switches is given by its user.</summary>
public class ImageToogleButton_Deprecated : BaseToogleButton_Deprecated
{
    public Image image = null!;
    public string? turnOnSprite, turnOffSprite;
    public Func<bool>? isOn;
    public Action? toogle;

    public override void OnToogle() => toogle?.Invoke();
    /// <summary>
    /// With no delegate bound, the switch reads as off.
    /// </summary>
    public override bool IsToogleOn() => isOn?.Invoke() ?? false;
    public override void AnimateToogleOnForce() => image.Sprite = turnOnSprite;
    public override void AnimateToogleOffForce() => image.Sprite = turnOffSprite;
    /// <summary>
    /// Same immediate swap as the forced variant, with no tween.
    /// </summary>
    public override void AnimateToogleOn() => image.Sprite = turnOnSprite;
    public override void AnimateToogleOff() => image.Sprite = turnOffSprite;
}
