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
        if (Manager.TrySelectSkin(skinHash))
        {
            UpdateCardsInfo();
            Events.RequestContiniousRigidVibration.Call();
        }
        PlayShoutSound(skinHash);
    }

    public void UnlockSkin(int skinHash)
    {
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

/// <summary>One sound skin in the store: its icon, title and price, and the buttons to select, preview and buy it.</summary>
public sealed class SoundSkinCard : Base
{
    // Wired by the card's builder.
    public BaseButton selectSkinButton = null!, playSoundButton = null!;
    public BaseButton enoughCoinsBuyButton = null!, notEnoughCoinsBuyButton = null!;
    public Image skinIcon = null!, cardImage = null!;
    public string? lockedCardSprite, unlockedCardSprite, selectedCardSprite;
    /// <summary>The card's colour per status: the drawn stand-in for its background sprites.</summary>
    public Color lockedCardColor, unlockedCardColor, selectedCardColor;
    public SceneObject lockView = null!, selectedView = null!;
    public Label titleLabel = null!;
    public List<Label> priceLabels = new();
    public Image playPreview = null!;
    SoundSkinStore? _store;
    SoundSkinConfig? _skinConfig;

    public SoundSkinConfig? SkinConfig => _skinConfig;

    protected override void Awake()
    {
        selectSkinButton.onClick += ClickSelectSkin;
        playSoundButton.onClick += ClickPlayShoutSound;
        enoughCoinsBuyButton.onClick += ClickBuyEnoughCoins;
        notEnoughCoinsBuyButton.onClick += ClickBuyNotEnoughCoins;
    }

    public void Initialize(SoundSkinStore store, SoundSkinConfig skinConfig, SoundSkinStatus skinStatus)
    {
        _store = store;
        _skinConfig = skinConfig;
        bool locked = skinStatus is SoundSkinStatus.LockedNotEnoughCoins or SoundSkinStatus.LockedEnoughCoins;
        lockView.SetActive(locked);
        selectedView.SetActive(skinStatus == SoundSkinStatus.Selected);
        skinIcon.Sprite = skinConfig.Icon;
        (cardImage.Sprite, cardImage.Color) = skinStatus switch
        {
            SoundSkinStatus.Unlocked => (unlockedCardSprite, unlockedCardColor),
            SoundSkinStatus.Selected => (selectedCardSprite, selectedCardColor),
            _ => (lockedCardSprite, lockedCardColor),
        };
        selectSkinButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.Unlocked);
        enoughCoinsBuyButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.LockedEnoughCoins);
        notEnoughCoinsBuyButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.LockedNotEnoughCoins);
        string price = skinConfig.Price.GetAbbreviation();
        foreach (var label in priceLabels) label.Text = price;
        titleLabel.Text = skinConfig.Title;
    }

    public void AnimateSoundPreview(float duration)
    {
        StopSoundPreviewAnimation();
        playPreview.FillAmount = 0f;
        Sequence(Tweens.To(() => 0f, f => playPreview.FillAmount = f, 1f, duration).SetEase(Ease.Linear),
            OnFinish(() => playPreview.FillAmount = 0f));
    }

    public void StopSoundPreviewAnimation()
    {
        KillSequences(false);
        playPreview.FillAmount = 0f;
    }

    int Hash => _skinConfig?.SkinHash ?? throw new InvalidOperationException("The card shows no sound skin yet.");
    SoundSkinStore Store => _store ?? throw new InvalidOperationException("The card belongs to no store yet.");

    public void ClickSelectSkin() => Store.SelectSkin(Hash);
    public void ClickPlayShoutSound() => Store.PlayShoutSound(Hash);
    public void ClickBuyEnoughCoins() => Store.UnlockSkin(Hash);

    public void ClickBuyNotEnoughCoins()
    {
        Events.RequestObjectSound.Call(ObjectSound.Denied);
        notEnoughCoinsBuyButton.Shake();
    }
}

/// <summary>Opens the sound store from the button beside it.</summary>
public sealed class OpenSoundStoreButton : Base
{
    protected override void Awake()
    {
        var button = GetComponent<BaseButton>() ?? throw new InvalidOperationException($"{Name} has no button to open the sound store with.");
        button.onClick += ClickOpenStore;
    }

    public void ClickOpenStore()
    {
        Events.RequestClickSound.Call();
        Events.RequestSoundSkinStoreShow.Call();
    }
}
