/*
 * Answers requests for advertisements by noting the placement's name and invoking the caller's
 * callback before returning. The TryShow methods only choose a placement name and pass it, with
 * the callback, to one of the Util methods, which do the recording and answering. The first enable
 * loads the settings that the two link methods read, then raises the initialization events.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Every advertisement request goes through here. This build shows no advertisements: every
/// placement completes at once, inside the call, with "watched".
/// </summary>
public sealed class MonetizationManagerQuenselGames : BaseSingleton<MonetizationManagerQuenselGames>
{
    /// <summary>Null until the first enable.</summary>
    public MonetizationSettings? settings;
    /// <summary>
    /// Stays true after the first enable, so disabling and enabling again neither reloads the
    /// settings nor repeats the events.
    /// </summary>
    bool started;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started) return;
        started = true;
        // Assigned before the events are raised, so a handler that reads the settings finds them
        // loaded.
        settings = ScriptableManager.GetScriptableObject<MonetizationSettings>();
        Events.AppLovinInitializeStarted.Call();
        Events.AppLovinInitializeFinished.Call();
    }

    public void TryShowNextButtonInterstitial(Action<InterstitialAdResult> onFinish) => ShowInterstitialUtil("ad_on_next", onFinish);
    public void TryShowNextButtonInLavaModeInterstitial(Action<InterstitialAdResult> onFinish) => ShowInterstitialUtil("ad_on_next_lava_mode", onFinish);
    public void TryShowRestartButtonInterstitial(Action<InterstitialAdResult> onFinish) => ShowInterstitialUtil("ad_on_restart", onFinish);
    public void TryShowSkinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("ad_on_skin", onFinish);
    public void TryAcceptIdleArcadeOfferRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("ad_idle_arcade_best_reward", onFinish);
    public void TryShowExtra100CoinsRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("ad_100_coins", onFinish);
    public void TryShowCoinsMultiplyRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("coins_multiply", onFinish);
    public void TryShowSkinIncreaseProgressionRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("skin_progression", onFinish);
    /// <summary>
    /// Takes the variant without a cooldown, as the free attraction does; the outcome is the same,
    /// since that variant forwards to the other.
    /// </summary>
    public void TryShowLuckyWheelFreeSpinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithoutInterCooldown("lucky_wheel", onFinish);
    public void TryShowWatchAdSkinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin", onFinish);
    public void TryShowWatchAdSkinTryRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_try", onFinish);
    public void TryShowWatchAdSkinGetRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_get", onFinish);
    public void TryShowSkinMissionRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("skin_mission", onFinish);
    public void TryShowLoseScreenSkipRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("lava_skip", onFinish);
    public void TryShowIdleArcadeBuyAttraction(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithoutInterCooldown("idle_arcade_free_attraction", onFinish);

    /// <summary>Every placement asked for in this game, oldest first: what an advertising back end would have been told.</summary>
    public IReadOnlyList<string> Requested => requested;
    /// <summary>
    /// Nothing here clears it, and repeated placements are kept. Requested exposes this same list,
    /// so a reference taken earlier also shows later requests.
    /// </summary>
    readonly List<string> requested = new();

    public void ShowInterstitialUtil(string placement, Action<InterstitialAdResult> onFinish)
    {
        // Recorded before the callback runs, so a placement requested from inside the callback is
        // listed after this one.
        requested.Add(placement);
        onFinish?.Invoke(InterstitialAdResult.watched);
    }

    public void ShowRewardedUtilWithInterCooldown(string placement, Action<RewardedAdResult> onFinish)
    {
        requested.Add(placement);
        // Here watched is 1, while in InterstitialAdResult it is 2, so the two results must not be
        // compared or cast by number. A null callback is skipped, but the request stays recorded.
        onFinish?.Invoke(RewardedAdResult.watched);
    }

    /// <summary>
    /// Forwards rather than recording for itself, so the placement is added once.
    /// </summary>
    public void ShowRewardedUtilWithoutInterCooldown(string placement, Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown(placement, onFinish);

    // Before the first enable there is no link: opening "" is refused with a warning, as an empty link is.
    public void OpenPrivacyPolicy() => Links.Open(settings?.privacyPolicyLink ?? "");
    public void OpenTermsOfService() => Links.Open(settings?.termsOfServiceLink ?? "");
    /// <summary>
    /// A constant answer: MakeNoAds and MakeWithAds have empty bodies and do not alter it.
    /// </summary>
    public bool IsNoAds() => true;
    public void MakeNoAds() { }
    public void MakeWithAds() { }
}
