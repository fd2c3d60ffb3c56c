/*
 * Looks up a skin by its hash and fills whichever of icon and title is given, changing neither
 * when there is no skin manager.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
