/*
 * Counts rewarded advertisement views per skin in one stored preference array and grants a skin
 * once its count reaches the number its settings ask for. OnWatchedAdOnSkin is the path for a
 * finished view: it checks the skin, adds one view, then unlocks and selects the skin when nothing
 * is missing. The counts are read from the store on each query; only the settings are held in
 * memory, from Awake on.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Views of rewarded advertisements counted per ad-watch skin; a skin is granted when its count is complete.</summary>
public sealed class AdWatchSkinManager : BaseSingleton<AdWatchSkinManager>
{
    public const string AdWatchSkinKey = "ad.watch.skin";

    public sealed class AdSkinProgressionInfo
    {
        public int skinHash;
        public int adWatchCount;
    }

    public SkinSettings.AdWatchSettings[] settings = Array.Empty<SkinSettings.AdWatchSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>().adWatchSettings;
    }

    static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager to grant an ad-watch skin.");

    AdSkinProgressionInfo[] Read() =>
        PreferencesX.GetArray(AdWatchSkinKey, Array.Empty<AdSkinProgressionInfo>()).Where(i => i != null).ToArray();

    public void OnWatchedAdOnSkin(int skinHash)
    {
        // Called only for its exception: an unknown hash stops here, before a count is stored for
        // it.
        GetAdWatchSkinSetting(skinHash);
        IncrementAdWatchCountOnSkin(skinHash);
        // Exactly zero, so a view past the total, which gives a negative number, does not select
        // the skin again.
        if (GetNeededWatchCountForSkin(skinHash) == 0 && Skins.TryUnlockSkinByHash(skinHash, 0))
            Skins.TrySelectSkinByHash(skinHash);
    }

    public void IncrementAdWatchCountOnSkin(int skinHash) => IncrementAdWatchCountOnSkin(skinHash, 1);

    public void IncrementAdWatchCountOnSkin(int skinHash, int count)
    {
        var infos = Read().ToList();
        var info = infos.FirstOrDefault(i => i.skinHash == skinHash);
        if (info != null) info.adWatchCount += count;
        else infos.Add(new AdSkinProgressionInfo { skinHash = skinHash, adWatchCount = count });
        PreferencesX.SetArray(AdWatchSkinKey, infos.ToArray());
    }

    public int GetAdWatchedCountForSkin(int skinHash) => Read().FirstOrDefault(i => i.skinHash == skinHash)?.adWatchCount ?? 0;

    public int GetNeededWatchCountForSkin(int skinHash) => GetAdWatchSkinSetting(skinHash).adsTimes - GetAdWatchedCountForSkin(skinHash);

    public SkinSettings.AdWatchSettings GetAdWatchSkinSetting(int skinHash) =>
        settings.FirstOrDefault(s => s.skinHash == skinHash)
        ?? throw new InvalidOperationException(string.Format("No skin with hash {0} in adWatchSettings.", skinHash));

    public static bool ContainsHash(AdSkinProgressionInfo[] infos, int skinHash) => infos.Any(i => i.skinHash == skinHash);

    public void ForceUnlockSkin(int skinHash)
    {
        // Tops the count up to adsTimes so that it agrees with the unlock; unlike a watched view,
        // this does not select the skin.
        int missing = GetNeededWatchCountForSkin(skinHash);
        if (missing > 0) IncrementAdWatchCountOnSkin(skinHash, missing);
        Skins.TryUnlockSkinByHash(skinHash, 0);
    }
}
