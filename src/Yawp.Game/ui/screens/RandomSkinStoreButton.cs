/*
 * Shows one skin on a store button, as a silhouette while it is locked, and refreshes it with each
 * UpdateInfo.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

public sealed class RandomSkinStoreButton : IStoreButton
{
    public SkinIcon image = null!;
    public SceneObject randomUnlockSelect = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        var skins = Skins;
        image.SetLook(skins.GetSkinSpriteByHash(skinHash), asSilhouette: !skins.IsSkinUnlockedByHash(skinHash));
        // Drops the highlight that the tab's unlock flicker may have left on.
        randomUnlockSelect.SetActive(false);
    }
}
