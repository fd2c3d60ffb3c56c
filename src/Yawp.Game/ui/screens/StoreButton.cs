/*
 * Draws a skin's icon on its store button, as a silhouette while the skin is locked, and adds a
 * variant earned by watching advertisements. Both refresh through UpdateInfo, where the variant
 * first runs the plain button's version and then writes its count.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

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

    /// <summary>
    /// An unlocked skin takes the ordinary click. A locked one only requests an advertisement; the
    /// count moves later, in the callback.
    /// </summary>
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
            // Any result but watched leaves count and label as they were.
            if (result != RewardedAdResult.watched) return;
            (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for an ad-watch skin.")).OnWatchedAdOnSkin(skinHash);
            UpdateInfo();
        });
    }
}
