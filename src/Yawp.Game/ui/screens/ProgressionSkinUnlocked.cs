/*
 * Shows the reached skin and takes one decision about it. OnStartShowing sets up the icons and the
 * advertisement marks and holds back the refusal button; OnGet and OnLose then share one flag, so
 * only the first press counts. Claiming and refusing both end in GoOn, which enters the game
 * state, and the screen hides on AfterGenerationReset.
 */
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
    /// <summary>
    /// Set by the first accepted press and cleared on the next showing, or when a rewarded
    /// advertisement ends unwatched.
    /// </summary>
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
        // A delay left from an earlier showing could bring the button in too early, so it is
        // stopped before the new wait.
        noThanksButton.KillSequences();
        noThanksButton.SetFadeAll(0f, true);
        // Fading alone would leave the button pressable, so it is also made non-interactable until
        // the 3 seconds are over.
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
        // Recorded before the interstitial, whose result the callback ignores.
        Progression.OnLoseUnlockedSkin();
        Ads.TryShowNextButtonInterstitial(_ =>
        {
            Events.RequestClickSound.Call();
            GoOn();
        });
    }

    void Claim()
    {
        // Must come before GoOn, so the skin is granted before the game state is entered.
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
