/*
 * Runs the screen for sound skins: a list of cards, a shout player and an optional preview scene.
 * Opening it fetches the managers, hands the skin manager to the shout player and refills the
 * cards; hiding it shuts the scene down and cleans the player up. SelectSkin and UnlockSkin ask
 * the manager first, refresh the cards on success, then go through PlayShoutSound, which starts
 * sound, scene and card animation together. A card's place in the list doubles as its skin hash.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Where the player listens to, buys and selects the shout voices: one card per sound skin, and
/// a head that mimes each previewed shout.
/// </summary>
public class SoundSkinStore : MenuScreen<SoundSkinStore>
{
    // Wired by the screen's builder.
    public BaseButton _closeButton = null!;
    public ShoutSoundPreview _shoutSoundPreview = null!;
    public List<SoundSkinCard> _cards = new();
    public float _previewShoutDuration = 1.2f;
    SoundSkinManager? _skinManager;
    SoundStoreSkinPreview? _skinPreview;

    protected override Handlers Channels() => new() { { Events.RequestSoundSkinStoreShow, Show } };

    protected override void Awake()
    {
        base.Awake();
        _closeButton.onClick += ClickClose;
    }

    public override void OnStartShowing()
    {
        _skinPreview = SoundStoreSkinPreview.GetInstance();
        // Must be set before the lines below: Construct takes it, and UpdateCardsInfo reads it
        // through Manager. A missing preview scene is tolerated, a missing manager is not.
        _skinManager = SoundSkinManager.GetInstance() ?? throw new InvalidOperationException("No SoundSkinManager: the sound store has nothing to sell.");
        _shoutSoundPreview.Construct(_skinManager);
        _skinPreview?.ActivateScene();
        StopCardsSoundPreviewAnimation();
        UpdateCardsInfo();
    }

    public override void OnStartHiding()
    {
        _skinPreview?.DeactivateScene();
        _shoutSoundPreview.CleanUp();
    }

    SoundSkinManager Manager => _skinManager ?? throw new InvalidOperationException("The sound store is not open.");

    public void SelectSkin(int skinHash)
    {
        // A refused selection skips the refresh and the vibration, but the shout still plays.
        if (Manager.TrySelectSkin(skinHash))
        {
            UpdateCardsInfo();
            Events.RequestContiniousRigidVibration.Call();
        }
        PlayShoutSound(skinHash);
    }

    public void UnlockSkin(int skinHash)
    {
        // The order matters: a failed unlock short-circuits, so selection is not even tried and
        // nothing is played.
        if (!Manager.TryUnlockSkin(skinHash) || !Manager.TrySelectSkin(skinHash)) return;
        Events.RequestObjectSound.Call(ObjectSound.Purchase);
        UpdateCardsInfo();
        PlayShoutSound(skinHash);
        Events.RequestContiniousRigidVibration.Call();
    }

    public void PlayShoutSound(int skinHash)
    {
        _shoutSoundPreview.Play(skinHash, _previewShoutDuration);
        _skinPreview?.PlayShout(_previewShoutDuration);
        StopCardsSoundPreviewAnimation();
        PlayCardSoundPreviewAnimation(skinHash);
    }

    public void UpdateCardsInfo()
    {
        for (int i = 0; i < _cards.Count; i++)
        {
            // The loop index is passed as the hash, so card 2 shows skin 2, and a gap in the
            // hashes throws.
            var config = Manager.FindSkinConfig(i) ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", i));
            _cards[i].Initialize(this, config, Manager.CalculateSkinStatus(i));
        }
    }

    public void StopCardsSoundPreviewAnimation()
    {
        foreach (var card in _cards) card.StopSoundPreviewAnimation();
    }

    public void PlayCardSoundPreviewAnimation(int cardIndex)
    {
        if (cardIndex >= 0 && cardIndex < _cards.Count) _cards[cardIndex].AnimateSoundPreview(_previewShoutDuration);
    }

    public void ClickClose()
    {
        Events.RequestClickSound.Call();
        Hide();
    }
}
