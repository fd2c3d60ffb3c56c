using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// After the win that reaches the next unlock skin: its silhouette, and the choice to claim it
/// (for a rewarded advertisement or after an interstitial, as the skin says) or let it go. Either
/// way the next level follows.
/// </summary>
public sealed class ProgressionSkinUnlocked : CanvasElement
{
    public SkinIcon outlineImage = null!;
    public SkinIcon fillImage = null!;
    public SceneObject noAds = null!;
    public SceneObject ads = null!;
    public BaseButton getButton = null!;
    public BaseButton noThanksButton = null!;
    public bool isOneOfTheButtonsPressed;
    Handlers handlers = null!;

    public override void Subscribe()
    {
        handlers = new() { { Events.RequestProgressionSkinUnlockedUI, Show }, { Events.AfterGenerationReset, Hide } };
        handlers.Subscribe();
    }

    public override void Unsubscribe() => handlers?.Unsubscribe();

    static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance() ?? throw new InvalidOperationException("No ProgressionSkinManager for the unlock screen.");
    static MonetizationManagerQuenselGames Ads => MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the unlock screen.");

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        isOneOfTheButtonsPressed = false;
        var next = Progression.GetNextSkinToUnlockSettings();
        outlineImage.SetLook(next.outlineSprite, asSilhouette: true);
        fillImage.SetLook(next.fillSprite);
        ads.SetActive(next.isNeedToWatchAds);
        noAds.SetActive(!next.isNeedToWatchAds);
        Events.RequestProgressionSkinUnlockedSound.Call();
        getButton.Pulse(1.1f, 0.4f);
        noThanksButton.KillSequences();
        noThanksButton.SetFadeAll(0f, true);
        noThanksButton.SetIsInteractable(false);
        noThanksButton.DelaySequence(3f, () =>
        {
            noThanksButton.SetIsInteractable(true);
            noThanksButton.FadeAll(1f, 0.4f);
        });
    }

    public void OnGet()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        if (Progression.GetNextSkinToUnlockSettings().isNeedToWatchAds)
            Ads.TryShowSkinRewarded(result =>
            {
                if (result == RewardedAdResult.watched) Claim();
                else isOneOfTheButtonsPressed = false;
            });
        else Ads.TryShowNextButtonInterstitial(_ => Claim());
    }

    public void OnLose()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        Progression.OnLoseUnlockedSkin();
        Ads.TryShowNextButtonInterstitial(_ =>
        {
            Events.RequestClickSound.Call();
            GoOn();
        });
    }

    void Claim()
    {
        Progression.OnGetUnlockedSkin();
        Events.RequestProgressionSkinUnlockGetSound.Call();
        GoOn();
    }

    static void GoOn()
    {
        var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager to start the next level.");
        game.EnterGameState();
    }
}

/// <summary>Offers to play the level just built in an ad-watch skin, for one advertisement view.</summary>
public sealed class AdWatchSkinTryPopUp : CanvasElement
{
    public int skinHash = -1;
    public SkinIcon? icon;
    public Yawp.Platform.UI.Label? title;
    Handlers handlers = null!;

    public override void Subscribe()
    {
        handlers = new() { { Events.RequestAdWatchSkinTryUI, OnRequest } };
        handlers.Subscribe();
    }

    public override void Unsubscribe() => handlers?.Unsubscribe();

    void OnRequest(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        (StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException("No preview stage for the try pop-up.")).ActivateScene(skinHash);
        SkinScreens.Describe(skinHash, icon, title, "TRY {0}!");
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    public void OnTry()
    {
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the try pop-up.");
        ads.TryShowWatchAdSkinTryRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for the try pop-up.")).OnWatchedAdOnSkin(skinHash);
            Events.RequestAdWatchSkinTryApproved.Call(skinHash);
            Hide();
        });
    }

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestAdWatchSkinTryDeclined.Call(skinHash);
        Hide();
    }
}

/// <summary>After the tried level is won: the skin for good, for the last view; the success screen follows either way.</summary>
public sealed class AdWatchSkinGetPopUp : CanvasElement
{
    public Base background = null!;
    public Base holder = null!;
    public int skinHash = -1;
    public float backgroundFade;
    public SkinIcon? icon;
    public Yawp.Platform.UI.Label? title;
    Handlers handlers = null!;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
    }

    public override void Subscribe()
    {
        handlers = new() { { Events.RequestAdWatchSkinGetUI, OnRequest } };
        handlers.Subscribe();
    }

    public override void Unsubscribe() => handlers?.Unsubscribe();

    void OnRequest(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        (StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException("No preview stage for the get pop-up.")).ActivateScene(skinHash);
        SkinScreens.Describe(skinHash, icon, title, "GET {0}!");
        holder.KillSequences();
        holder.SetScale(0f);
        background.KillSequences();
        background.SetFade(0f);
    }

    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        background.Sequence(background.Fade(backgroundFade, 0.3f).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, 0.4f).SetEase(Ease.InSine));
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    public void OnGet()
    {
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the get pop-up.");
        ads.TryShowWatchAdSkinGetRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for the get pop-up.")).OnWatchedAdOnSkin(skinHash);
            Events.RequestSuccessUIShow.Call();
            Hide();
        });
    }

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}

static class SkinScreens
{
    public static void Describe(int skinHash, SkinIcon? icon, Yawp.Platform.UI.Label? title, string format)
    {
        var skins = SkinManager.GetInstance();
        if (skins == null) return;
        var entry = skins.GetSkinSettingsByHash(skinHash);
        icon?.SetLook(entry.storeSprite);
        if (title != null) title.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, entry.title);
    }
}
