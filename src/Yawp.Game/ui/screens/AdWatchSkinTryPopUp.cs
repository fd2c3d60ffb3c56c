using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
