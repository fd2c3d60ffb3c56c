using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The character-skin store: the worn skin spinning on the preview stage above a grid of skin
/// buttons in four tabs (random, unlock, lucky, ad-watch), and the random-unlock button that
/// flickers over the locked random skins before granting the next one.
/// </summary>
public class Store : MenuScreen<Store>
{
    // Wired by the screen's builder.
    public IStoreTab[] tabs = Array.Empty<IStoreTab>();
    public IStoreButton[] allStoreButtons = Array.Empty<IStoreButton>();
    /// <summary>Where the sound-skin store's entry sits beside this store's tabs; the sound store wires its button here.</summary>
    public SceneObject? soundStoreHook;
    public ButtonFocus? keyboard;
    Handlers enabledHandlers = null!;

    protected override Handlers Channels() => new() { { Events.RequestStoreShow, Show }, { Events.BeforeGenerationReset, Hide } };

    protected override void OnEnable()
    {
        base.OnEnable();
        enabledHandlers ??= new() { { Events.SkinSelectChanged, OnSkinSelectChanged } };
        enabledHandlers.Subscribe();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        enabledHandlers?.Unsubscribe();
    }

    static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the store.");
    static StoreSkinActivator Stage => StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException("No preview stage for the store.");

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        var skins = Skins;
        Stage.ActivateScene(skins.GetCurrentSkinHash());
        for (int i = 0; i < allStoreButtons.Length && i < skins.GetSkinsCount(); i++)
            allStoreButtons[i].skinHash = skins.GetSkinSettingsByIndex(i).skinHash;
        Refresh();
        tabs[0].ShowTab();
        for (int i = 1; i < tabs.Length; i++) tabs[i].OnTabHidden();
        Events.StoreShown.Call();
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        Stage.DeactivateScene();
        Events.StoreClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    void Refresh()
    {
        foreach (var button in allStoreButtons) button.UpdateInfo();
    }

    void OnSkinSelectChanged(int hash)
    {
        Stage.ActivateScene(hash);
        Refresh();
    }

    public void TrySelectTab(int index)
    {
        if (tabs[index].IsPageShown()) return;
        tabs[index].ShowTab();
        for (int i = 0; i < tabs.Length; i++)
            if (i != index) tabs[i].OnTabHidden();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnSelectCasualSkinsTab() => TrySelectTab(0);
    public void OnSelectLegendarySkinsTab() => TrySelectTab(1);
    public void OnSelectLuckySkinsTab() => TrySelectTab(2);
    public void OnSelectAdWatchSkinsTab() => TrySelectTab(3);

    public void OnClose()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }

    /// <summary>There is no lucky wheel: its entry closes the store.</summary>
    public void OnOpenLuckyWheel() => OnClose();
}

/// <summary>A tab of the store: its page, its marker and its coloured button.</summary>
public abstract class IStoreTab : Base
{
    public SceneObject contentHolder = null!;
    public SceneObject activeTabIndicator = null!;
    public Base tabColor = null!;
    public Color shownColor = Yawp.Platform.Color.White;
    public Color hiddenColor = Yawp.Platform.Color.Gray;

    public bool IsPageShown() => contentHolder.ActiveSelfFlag;

    public virtual void ShowTab()
    {
        tabColor.SetColor(shownColor);
        contentHolder.SetActive(true);
        activeTabIndicator.SetActive(true);
    }

    public virtual void OnTabHidden()
    {
        tabColor.SetColor(hiddenColor);
        contentHolder.SetActive(false);
        activeTabIndicator.SetActive(false);
    }
}

public sealed class ProgressionStoreTab : IStoreTab { }
public sealed class WatchAdStoreTab : IStoreTab { }

public sealed class LuckyStoreTab : IStoreTab
{
    public Base? openLuckyWheelButton;
    public Base? luckyWheelNotAvailable;
}

/// <summary>The random skins' page with the random-unlock button, its price, and the button that grants 100 coins for an advertisement.</summary>
public sealed class RandomStoreTab : IStoreTab
{
    public RandomSkinStoreButton[] randomSkinStoreButtons = Array.Empty<RandomSkinStoreButton>();
    public InactiveButtonColor randomUnlockButton = null!;
    public Label priceText = null!;
    public BaseButton watchAdsButton = null!;
    public Transform watchAdsCoinPosition = null!;
    public float[] animationDelays = { 0.12f, 0.14f, 0.16f, 0.19f, 0.23f, 0.28f, 0.34f, 0.42f };
    public float animationUnlockDelay = 0.7f;
    public ExclusiveRandom<int> animationUnlockRandomButtonIndexes = new();
    public int previousAnimationButtonIndex = -1;

    static RandomSkinManager Random => RandomSkinManager.GetInstance() ?? throw new InvalidOperationException("No RandomSkinManager for the store.");

    public override void ShowTab()
    {
        base.ShowTab();
        var random = Random;
        if (random.HasNextRandomSkinToUnlock())
        {
            randomUnlockButton.Activate();
            randomUnlockButton.SetIsButtonActivated(random.CanUnlockNextRandomSkin());
            priceText.Text = random.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            randomUnlockButton.Deactivate();
            watchAdsButton.Deactivate();
        }
    }

    public override void OnTabHidden()
    {
        base.OnTabHidden();
        StopFlicker();
    }

    public void OnRandomUnlock()
    {
        if (IsAnySequenceRunning()) return;
        if (Random.CanUnlockNextRandomSkin()) StartFlicker();
        else randomUnlockButton.Shake();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    void StartFlicker()
    {
        var locked = Random.CalculateRandomNotUnlockedSkinLocalIndexes();
        previousAnimationButtonIndex = -1;
        if (locked.Count == 1)
        {
            Grant();
            return;
        }
        animationUnlockRandomButtonIndexes.Clear();
        animationUnlockRandomButtonIndexes.AddRange(locked);
        FlickerStep(0);
    }

    void FlickerStep(int k)
    {
        bool last = k == animationDelays.Length;
        int index = last ? Random.GetNextRandomSkinLocalIndex() : animationUnlockRandomButtonIndexes.GetNext();
        float wait = last ? animationUnlockDelay : animationDelays[k];
        var button = randomSkinStoreButtons[index];
        button.randomUnlockSelect.SetActive(true);
        if (index != previousAnimationButtonIndex)
        {
            previousAnimationButtonIndex = index;
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        DelaySequence(wait, () =>
        {
            if (last)
            {
                Grant();
                return;
            }
            button.randomUnlockSelect.SetActive(false);
            FlickerStep(k + 1);
        });
    }

    void Grant()
    {
        Events.RequestProgressionSkinUnlockedSound.Call();
        Random.UnlockAndSelectNextRandomSkin();
        if (Random.HasNextRandomSkinToUnlock())
        {
            priceText.Text = Random.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
            randomUnlockButton.SetIsButtonActivated(Random.CanUnlockNextRandomSkin());
        }
        else
        {
            randomUnlockButton.Deactivate();
            watchAdsButton.Deactivate();
        }
    }

    void StopFlicker()
    {
        if (!IsAnySequenceRunning()) return;
        KillSequences(false);
        if (previousAnimationButtonIndex != -1) randomSkinStoreButtons[previousAnimationButtonIndex].randomUnlockSelect.SetActive(false);
    }

    public void OnAddExtra100Coins()
    {
        Events.RequestClickSound.Call();
        StopFlicker();
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the coin reward.");
        ads.TryShowExtra100CoinsRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            var bank = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager for the coin reward.");
            bank.IncreaseCoinsWithoutNotify(100);
            AnalyticsManagerQuenselGames.GetInstance()?.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", 100);
            Events.RequestCoinsCollectAnimationAtPosition.Call(watchAdsCoinPosition.Position, 0.1f);
            DelaySequence(1.5f, () => randomUnlockButton.SetIsButtonActivated(Random.CanUnlockNextRandomSkin()));
        });
    }
}

/// <summary>A skin's button: worn, owned or locked, exactly one of the three shown.</summary>
public abstract class IStoreButton : Base
{
    public SceneObject selected = null!;
    public SceneObject unselected = null!;
    public SceneObject locked = null!;
    public int skinHash;

    protected static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for a store button.");

    public virtual void OnClick()
    {
        if (Skins.TrySelectSkinByHash(skinHash))
        {
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        // A locked skin answers that it is not to be had by a press.
        else if (!Skins.IsSkinUnlockedByHash(skinHash)) Events.RequestObjectSound.Call(ObjectSound.Denied);
    }

    public virtual void UpdateInfo()
    {
        var skins = Skins;
        bool worn = skins.IsSkinSelectedByHash(skinHash), owned = skins.IsSkinUnlockedByHash(skinHash);
        selected.SetActive(worn);
        unselected.SetActive(!worn && owned);
        locked.SetActive(!worn && !owned);
    }

    /// <summary>Authoring: masking for every graphic below the button; this canvas has no masks, so it only reports.</summary>
    public void MakeMaskable() => Engine.Log.Info(Name + ": the canvas draws no masks; nothing to switch.");
}

public class StoreButton : IStoreButton
{
    public SkinIcon image = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        var skins = Skins;
        image.SetLook(skins.GetSkinSpriteByHash(skinHash), asSilhouette: !skins.IsSkinUnlockedByHash(skinHash));
    }
}

/// <summary>An ad-watch skin's button: each press while locked is one advertisement view; the label shows the views missing.</summary>
public sealed class WatchAdSkinStoreButton : StoreButton
{
    public Label adNeededCount = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        var views = AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for an ad-watch button.");
        adNeededCount.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", views.GetNeededWatchCountForSkin(skinHash));
    }

    public override void OnClick()
    {
        if (Skins.IsSkinUnlockedByHash(skinHash))
        {
            base.OnClick();
            return;
        }
        Events.RequestClickSound.Call();
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for an ad-watch skin.");
        ads.TryShowWatchAdSkinRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for an ad-watch skin.")).OnWatchedAdOnSkin(skinHash);
            UpdateInfo();
        });
    }
}

public sealed class RandomSkinStoreButton : IStoreButton
{
    public SkinIcon image = null!;
    public SceneObject randomUnlockSelect = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        var skins = Skins;
        image.SetLook(skins.GetSkinSpriteByHash(skinHash), asSilhouette: !skins.IsSkinUnlockedByHash(skinHash));
        randomUnlockSelect.SetActive(false);
    }
}

/// <summary>The badge on the start screen's store button: up and pulsing while a random skin is affordable.</summary>
public sealed class StoreNotification : Base
{
    public const string StoreNotificationKey = "store.noti";
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new()
        {
            { Events.AfterGenerationReset, Refresh },
            { Events.StoreClosed, Refresh },
            { Events.StoreShown, OnStoreShown },
            { Events.SkinUnlocked, OnSkinUnlocked },
            // The badge follows the coins as they change, not only when the store closes.
            { Events.CoinsCountChanged, Refresh },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    static bool IsNeeded()
    {
        var random = RandomSkinManager.GetInstance();
        return random != null && random.HasNextRandomSkinToUnlock() && random.CanUnlockNextRandomSkin();
    }

    void Refresh()
    {
        if (!IsNeeded())
        {
            Deactivate();
            return;
        }
        // Already up and pulsing: the pulse goes on undisturbed.
        if (SceneObject.ActiveSelfFlag && IsAnySequenceRunning()) return;
        Activate();
        KillSequences();
        SetScale(1f);
        Sequence(Scale(1.2f, 0.2f).SetEase(Ease.InSine), Scale(1f, 0.2f).SetEase(Ease.InSine)).SetLoops(-1);
    }

    void OnStoreShown()
    {
        if (IsNeeded()) PreferencesX.SetBool(StoreNotificationKey, true);
    }

    void OnSkinUnlocked(int hash)
    {
        Refresh();
        var random = RandomSkinManager.GetInstance();
        if (random != null && random.HasNextRandomSkinToUnlock() && !random.CanUnlockNextRandomSkin())
            PreferencesX.SetBool(StoreNotificationKey, false);
    }
}
