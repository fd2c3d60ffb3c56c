/*
 * Steps through the unlock skins with a wrapping index: NextSprites and PreviousSprites move
 * spriteCheckIndex, then UpdateSprites passes it to SelectSkin, which fills both icons.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Authoring: shows the outline and fill pictures of one unlock skin at a time, to check them.</summary>
public sealed class SkinProgressSpriteChecker : Base
{
    public SkinIcon outlineImage = null!;
    public SkinIcon fillImage = null!;
    public int spriteCheckIndex;

    static SkinSettings.UnlockSettings[] Unlock => ScriptableManager.GetScriptableObject<SkinSettings>().unlockSettings;

    public int GetSkinsCount() => Unlock.Length;

    /// <summary>
    /// Leaves spriteCheckIndex as it was, so a later step counts from there.
    /// </summary>
    public void SelectSkin(int index)
    {
        var entry = Unlock[index];
        outlineImage.SetLook(entry.outlineSprite, asSilhouette: true);
        fillImage.SetLook(entry.fillSprite);
    }

    public void NextSprites()
    {
        spriteCheckIndex = (spriteCheckIndex + 1) % GetSkinsCount();
        UpdateSprites();
    }

    public void PreviousSprites()
    {
        // Zero is a case of its own because -1 % 5 is -1 in C#; with 5 skins, 0 goes to 4.
        spriteCheckIndex = spriteCheckIndex == 0 ? GetSkinsCount() - 1 : spriteCheckIndex - 1;
        UpdateSprites();
    }

    public void UpdateSprites() => SelectSkin(spriteCheckIndex);
}
