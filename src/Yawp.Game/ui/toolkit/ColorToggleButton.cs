/*
 * Shows an on or off state that arrives as an argument, by choosing between two sets of colours,
 * positions and icons. AnimateIsOn eases into the chosen look, while AnimateForceIsOn applies it
 * directly. Both pass the knob and holder to KnobTrack, then go through the further parts here, so
 * a new kind of part must be handled in Animate and Force alike.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A knob that slides along a coloured track, with further parts (icons, labels) that follow the state.</summary>
public sealed class ColorToggleButton : IBaseToggleButton
{
    public const float AnimationTime = KnobTrack.AnimationTime;
    public const Ease AnimationEase = KnobTrack.AnimationEase;

    // Wired by the toggle's builder.
    public Base kob = null!;
    public Color kobToogleOffColor = new(0.3019608f, 0.3058824f, 0.3372549f, 1f);
    public Color kobToogleOnColor = Yawp.Platform.Color.White;
    public Vector2 kobToogleOffPosition, kobToogleOnPosition;
    public Base holder = null!;
    public Color holderToogleOffColor = Yawp.Platform.Color.White;
    public Color holderToogleOnColor = new(0.3843137f, 0.8392157f, 0.254902f, 1f);
    /// <summary>
    /// May stay empty, in which case only the knob and holder change.
    /// </summary>
    public List<ToggleGraphics> graphics = new();

    public sealed class ToggleGraphics
    {
        public Base graphics = null!;
        public Color turnOffColor = Yawp.Platform.Color.White;
        public Color turnOnColor = new(0.3843137f, 0.8392157f, 0.254902f, 1f);
        public string? turnOffIcon, turnOnIcon;

        public void TurnOnIcon() => SetIcon(turnOnIcon);
        public void TurnOffIcon() => SetIcon(turnOffIcon);

        void SetIcon(string? icon)
        {
            // A part without an Image, such as a label, skips the icon and follows by colour
            // alone. On a part with an Image a null icon is assigned as it is.
            var image = graphics.GetComponent<Image>();
            if (image != null) image.Sprite = icon;
        }
    }

    public override void AnimateForceIsOn(bool isOn)
    {
        if (isOn) AnimateToogleOnForce(); else AnimateToogleOffForce();
    }

    public override void AnimateIsOn(bool isOn)
    {
        if (isOn) AnimateToogleOn(); else AnimateToogleOff();
    }

    public void AnimateToogleOn() => Animate(true);
    public void AnimateToogleOff() => Animate(false);
    public void AnimateToogleOnForce() => Force(true);
    public void AnimateToogleOffForce() => Force(false);

    void Animate(bool on)
    {
        KnobTrack.Animate(kob, on ? kobToogleOnColor : kobToogleOffColor, on ? kobToogleOnPosition : kobToogleOffPosition,
            holder, on ? holderToogleOnColor : holderToogleOffColor);
        foreach (var g in graphics)
        {
            // The icon changes at once; only the colour takes AnimationTime.
            if (on) g.TurnOnIcon(); else g.TurnOffIcon();
            // A second toggle during the fade would otherwise leave two sequences pulling the
            // colour towards different ends.
            g.graphics.KillSequences(false);
            g.graphics.Sequence(g.graphics.Color(on ? g.turnOnColor : g.turnOffColor, AnimationTime).SetEase(AnimationEase));
        }
    }

    void Force(bool on)
    {
        KnobTrack.Set(kob, on ? kobToogleOnColor : kobToogleOffColor, on ? kobToogleOnPosition : kobToogleOffPosition,
            holder, on ? holderToogleOnColor : holderToogleOffColor);
        foreach (var g in graphics)
        {
            if (on) g.TurnOnIcon(); else g.TurnOffIcon();
            // A fade still running from Animate would write over the colour set on the next line,
            // so it is killed first.
            g.graphics.KillSequences(false);
            g.graphics.SetColor(on ? g.turnOnColor : g.turnOffColor);
        }
    }
}
