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
    protected override Handlers Channels() => new() { { Events.RequestProgressionSkinUnlockedUI, Show }, { Events.AfterGenerationReset, Hide } };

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

/// <summary>
/// What the two ad-skin pop-ups share: shown on their request channel for a skin, that skin on
/// the preview stage and in the title while shown, and an advertisement that counts one view.
/// </summary>
public abstract class AdWatchSkinPopUp : CanvasElement
{
    public int skinHash = -1;
    public SkinIcon? icon;
    public Yawp.Platform.UI.Label? title;
    protected abstract Event<int> Request { get; }
    /// <summary>The title, with the skin's name at {0}.</summary>
    protected abstract string TitleFormat { get; }

    protected override Handlers Channels() => new() { { Request, OnRequest } };

    void OnRequest(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        (StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException($"No preview stage for {Name}.")).ActivateScene(skinHash);
        SkinScreens.Describe(skinHash, icon, title, TitleFormat);
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    /// <summary>Counts a watched advertisement for the skin, then runs <paramref name="then"/> and hides.</summary>
    protected void OnWatched(RewardedAdResult result, Action then)
    {
        if (result != RewardedAdResult.watched) return;
        (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException($"No AdWatchSkinManager for {Name}.")).OnWatchedAdOnSkin(skinHash);
        then();
        Hide();
    }

    protected static MonetizationManagerQuenselGames Ads =>
        MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the ad-skin pop-ups.");
}

/// <summary>Offers to play the level just built in an ad-watch skin, for one advertisement view.</summary>
public sealed class AdWatchSkinTryPopUp : AdWatchSkinPopUp
{
    protected override Event<int> Request => Events.RequestAdWatchSkinTryUI;
    protected override string TitleFormat => "TRY {0}!";

    public void OnTry() => Ads.TryShowWatchAdSkinTryRewarded(result => OnWatched(result, () => Events.RequestAdWatchSkinTryApproved.Call(skinHash)));

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestAdWatchSkinTryDeclined.Call(skinHash);
        Hide();
    }
}

/// <summary>After the tried level is won: the skin for good, for the last view; the success screen follows either way.</summary>
public sealed class AdWatchSkinGetPopUp : AdWatchSkinPopUp
{
    public Base background = null!;
    public Base holder = null!;
    public float backgroundFade;

    protected override Event<int> Request => Events.RequestAdWatchSkinGetUI;
    protected override string TitleFormat => "GET {0}!";

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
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

    public void OnGet() => Ads.TryShowWatchAdSkinGetRewarded(result => OnWatched(result, Events.RequestSuccessUIShow.Call));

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
