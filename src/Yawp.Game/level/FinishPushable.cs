using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A block in the finish area that bounces the character back. With <see cref="animateHit"/> it
/// flashes, pops and gives the player a coin. The block hit last ignores further hits until
/// another finish pushable has been hit, so a character resting against it is bounced once.
/// </summary>
public class FinishPushable : IPushable
{
    public const float PushForce = 600f;
    public const float FlashTime = 0.1f, PopScale = 1.2f, PopGrowTime = 0.1f, PopShrinkTime = 0.2f;

    /// <summary>Hits on all finish pushables of the attempt.</summary>
    static readonly RuntimeLocal<int> totalCollisionCountSlot = new();
    public static int totalCollisionCount { get => totalCollisionCountSlot.Value; set => totalCollisionCountSlot.Value = value; }
    public static readonly int SkinColorPropertyID = Material.PropertyToID("_SkinColor");

    public bool animateHit;
    public int currentCollision = -1;
    public Color startColor;
    readonly Handlers handlers;

    public FinishPushable() => handlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };

    protected override void Awake()
    {
        if (animateHit) startColor = GetColor(SkinColorPropertyID);
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationReset()
    {
        Activate();
        totalCollisionCount = 0;
        currentCollision = -1;
        KillSequences();
        SetScale(1f);
        if (!animateHit) return;
        KillSequences();
        SetColor(startColor, SkinColorPropertyID);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (currentCollision == totalCollisionCount) return;
        var character = CharacterContact.Of(collision.Collider);
        if (character == null) return;
        totalCollisionCount++;
        currentCollision = totalCollisionCount;
        character.OnCollisionWithPushable(this, PushForce);
        if (!animateHit) return;
        Sequence(
            Color(new Color(1f, 1f, 1f, 1f), FlashTime, SkinColorPropertyID).SetEase(Ease.InSine),
            Color(startColor, FlashTime, SkinColorPropertyID).SetEase(Ease.InSine));
        Sequence(
            Scale(PopScale, PopGrowTime).SetEase(Ease.InSine),
            Scale(0f, PopShrinkTime).SetEase(Ease.InSine),
            OnFinish(Deactivate));
        if (!CharacterContact.IsPlayer(character)) return;
        var position = GetPosition();
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.Transform.Position = position);
        coin.AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}
