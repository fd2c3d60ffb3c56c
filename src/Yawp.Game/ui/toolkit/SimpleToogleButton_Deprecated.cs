/*
 * Keeps no on/off state of its own: a press goes out through the toogle delegate, and the state is
 * asked of isOn at each call. The four animation overrides reduce to one flag, which picks the
 * colours and knob position passed to KnobTrack.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>The older switch as a knob on a track, animated as <see cref="ColorToggleButton"/> is; what it switches is given by its user.</summary>
public class SimpleToogleButton_Deprecated : BaseToogleButton_Deprecated
{
    public const float AnimationTime = KnobTrack.AnimationTime;
    public const Ease AnimationEase = KnobTrack.AnimationEase;
    public Base kob = null!;
    /// <summary>
    /// The channels are 77, 78 and 86 out of 255.
    /// </summary>
    public Color kobToogleOffColor = new(0.3019608f, 0.3058824f, 0.3372549f, 1f);
    public Color kobToogleOnColor = Yawp.Platform.Color.White;
    /// <summary>
    /// Both start at (0, 0), so the knob has the same place in either state until they are set
    /// apart.
    /// </summary>
    public Vector2 kobToogleOffPosition, kobToogleOnPosition;
    public Base holder = null!;
    public Color holderToogleOffColor = Yawp.Platform.Color.White;
    public Color holderToogleOnColor = new(0.3843137f, 0.8392157f, 0.254902f, 1f);
    public Func<bool>? isOn;
    public Action? toogle;

    public override void OnToogle() => toogle?.Invoke();
    /// <summary>
    /// Without an isOn delegate the switch reads as off.
    /// </summary>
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

    /// <summary>
    /// Must pick the same values as Animate, or the two ways into a state would ask for different
    /// looks.
    /// </summary>
    void Force(bool on)
    {
        KnobTrack.Set(kob, on ? kobToogleOnColor : kobToogleOffColor, on ? kobToogleOnPosition : kobToogleOffPosition,
            holder, on ? holderToogleOnColor : holderToogleOffColor);
    }
}
