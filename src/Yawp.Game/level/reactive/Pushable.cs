using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A bouncy block on the route: it knocks the character back, flashes and pulses on every hit,
/// and gives the player at most one coin per <see cref="CoinInterval"/>, however often it is hit.
/// </summary>
public class Pushable : IPushable
{
    public const string AddCoinStringId = "coin";
    public const float FlashTime = 0.1f, PulseScale = 1.2f, PulseTime = 0.1f, CoinInterval = 0.15f;
    public static readonly int SkinColorPropertyID = Material.PropertyToID("_SkinColor");

    public Color startColor;

    protected override void Awake() => startColor = GetColor(SkinColorPropertyID);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var character = CharacterContact.Of(collision.Collider);
        if (character == null) return;
        character.OnCollisionWithPushable(this, ScriptableManager.GetScriptableObject<CharacterSettings>().pushableForce);
        // Flash and pulse of quick hits overlap; only the coin is throttled.
        Sequence(
            Color(new Color(1f, 1f, 1f, 1f), FlashTime, SkinColorPropertyID).SetEase(Ease.InSine),
            Color(startColor, FlashTime, SkinColorPropertyID).SetEase(Ease.InSine));
        Sequence(
            Scale(PulseScale, PulseTime).SetEase(Ease.InSine),
            Scale(1f, PulseTime).SetEase(Ease.InSine));
        if (!CharacterContact.IsPlayer(character) || ContainsSequence(AddCoinStringId)) return;
        DelaySequence(CoinInterval).SetId(AddCoinStringId);
        var position = GetPosition();
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.Transform.Position = position);
        coin.AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}
