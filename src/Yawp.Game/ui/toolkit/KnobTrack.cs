/*
 * Brings a switch's knob and track to the colours and knob position the caller passes, gliding
 * there or jumping at once. Both ways first kill the sequences on the two elements, so the latest
 * call decides the look.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The knob-on-a-track switch look both toggle families use: the knob slides and recolours, the track recolours.</summary>
public static class KnobTrack
{
    /// <summary>
    /// Shared by the slide and both recolours, so they take equally long.
    /// </summary>
    public const float AnimationTime = 0.125f;
    public const Ease AnimationEase = Ease.InSine;

    public static void Animate(Base kob, Color kobColor, Vector2 kobPosition, Base holder, Color holderColor)
    {
        kob.KillSequences(false);
        kob.Sequence(kob.Color(kobColor, AnimationTime).SetEase(AnimationEase));
        kob.Sequence(kob.MoveAnchored(kobPosition, AnimationTime).SetEase(AnimationEase));
        holder.KillSequences(false);
        holder.Sequence(holder.Color(holderColor, AnimationTime).SetEase(AnimationEase));
    }

    public static void Set(Base kob, Color kobColor, Vector2 kobPosition, Base holder, Color holderColor)
    {
        // Killed before the values are set, or a slide begun by Animate could overwrite them on
        // later frames.
        kob.KillSequences(false);
        kob.SetColor(kobColor);
        kob.SetAnchoredPosition(kobPosition);
        holder.KillSequences(false);
        holder.SetColor(holderColor);
    }
}
