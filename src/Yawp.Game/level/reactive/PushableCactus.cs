/*
 * Hands its own force to a character that hits it, then plays a white flash and a scale pulse side
 * by side, ending at the colour read on waking and scale 1.
 */
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A cactus that pricks the character away with its own force; a hit restarts its flash and pulse. No coin.</summary>
public class PushableCactus : IPushable, IContentChecked
{
    public const float FlashTime = 0.1f, PulseScale = 1.2f, PulseTime = 0.1f;
    public static readonly int SkinColorPropertyID = Material.PropertyToID("_Color");

    public float force = 200f;
    public Color startColor;

    public void Check(ContentCheck check) => check.InRange(nameof(force), force, 0f, 1e5f);

    /// <summary>
    /// Read before any hit, since a colour read mid-flash would be partly white.
    /// </summary>
    protected override void Awake() => startColor = GetColor(SkinColorPropertyID);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var character = CharacterContact.Of(collision.Collider);
        if (character == null) return;
        character.OnCollisionWithPushable(this, force);
        // Tweens left from an earlier hit would compete with the new ones.
        KillSequences();
        var white = new Color(1f, 1f, 1f, 1f);
        SetColor(white, SkinColorPropertyID);
        // Already white, so the first tween just holds it for 0.1 s before the fade back.
        Sequence(
            Color(white, FlashTime, SkinColorPropertyID).SetEase(Ease.InSine),
            Color(startColor, FlashTime, SkinColorPropertyID).SetEase(Ease.InSine));
        // A pulse killed midway can leave the scale between 1 and 1.2.
        SetScale(1f);
        Sequence(
            Scale(PulseScale, PulseTime).SetEase(Ease.InSine),
            Scale(1f, PulseTime).SetEase(Ease.InSine));
    }
}
