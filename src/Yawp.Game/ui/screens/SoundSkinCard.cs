/*
 * Shows one sound skin and passes its button presses to the store. The builder fills the public
 * fields first, Awake then connects the buttons, and Initialize supplies the store, skin and
 * status. A click that needs the store before Initialize throws, through Store or Hash. Initialize
 * sets each part that depends on the status, so it can be called again when the status changes.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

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

    /// <summary>
    /// Handlers are added here and not in Initialize, which may run repeatedly and would then make
    /// one click act several times.
    /// </summary>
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
        // At most one of these three buttons is on; for a selected skin all are off and
        // selectedView takes their place.
        selectSkinButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.Unlocked);
        enoughCoinsBuyButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.LockedEnoughCoins);
        notEnoughCoinsBuyButton.SceneObject.SetActive(skinStatus == SoundSkinStatus.LockedNotEnoughCoins);
        string price = skinConfig.Price.GetAbbreviation();
        foreach (var label in priceLabels) label.Text = price;
        titleLabel.Text = skinConfig.Title;
    }

    public void AnimateSoundPreview(float duration)
    {
        // Ends a running preview first, so two sequences never write the ring's fill at once.
        StopSoundPreviewAnimation();
        playPreview.FillAmount = 0f;
        // Runs evenly from 0 to 1: with a duration of 1.2 seconds the ring is half full after 0.6,
        // and it empties on finishing.
        Sequence(Tweens.To(() => 0f, f => playPreview.FillAmount = f, 1f, duration).SetEase(Ease.Linear),
            OnFinish(() => playPreview.FillAmount = 0f));
    }

    public void StopSoundPreviewAnimation()
    {
        // The ring is emptied by hand because a killed sequence cannot be counted on to reach its
        // finishing step.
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
        // The store is not called, so nothing is bought; the player only hears the refusal and
        // sees the button shake.
        Events.RequestObjectSound.Call(ObjectSound.Denied);
        notEnoughCoinsBuyButton.Shake();
    }
}
