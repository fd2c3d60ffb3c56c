/*
 * Keeps the owned skin hashes and the worn one in preferences, and finds catalogue entries by
 * hash. Awake loads and flattens the catalogue, resets a save that lacks the upgrade flag, then
 * repairs the stored values; the repair needs the flattened list. Ownership and the worn skin are
 * read from preferences at each query, so a write takes effect at once. A purchase goes through
 * TryUnlockSkinByHash, and wearing the skin is a separate call to TrySelectSkinByHash.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Which character skins the player owns and which one is worn; every acquisition ends here.</summary>
public sealed class SkinManager : BaseSingleton<SkinManager>
{
    public const string CurrentSkinKey = "character.skin";
    public const string UnlockedSkinsKey = "unlocked.character.skins";
    public const string UpgradeKey = "skin.v.upgrade.1";
    public static readonly int DefaultSkinIndexHash = 0;
    /// <summary>
    /// Builds a new array at each read, so a caller that changes its copy leaves the default intact
    /// for others.
    /// </summary>
    public static int[] DefaultUnlockedSkinHashes => new[] { DefaultSkinIndexHash };

    public SkinSettings settings = null!;
    public List<SkinSettings.DefaultSettings> allSettings = new();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
        allSettings = settings.All().ToList();
        // Without the flag, a first start included, both stored values are overwritten with the
        // default skin; the flag keeps later starts from wiping what was bought.
        if (!PreferencesX.GetBool(UpgradeKey, false))
        {
            PreferencesX.SetBool(UpgradeKey, true);
            Prefs.SetInt(CurrentSkinKey, DefaultSkinIndexHash);
            PreferencesX.SetArray(UnlockedSkinsKey, DefaultUnlockedSkinHashes);
        }
        DropUnknownStoredSkins();
    }

    // A hash no entry carries would make every lookup built on it throw, at every start: a save
    // from a catalogue that has since lost a skin falls back to what this catalogue knows.
    void DropUnknownStoredSkins()
    {
        var owned = PreferencesX.GetArray(UnlockedSkinsKey, DefaultUnlockedSkinHashes);
        var known = owned.Where(Known).Distinct().ToList();
        // The default skin is owned in every repaired list. A stored 7, 3, 3 with 7 unknown
        // becomes 3, and then 0, 3.
        if (!known.Contains(DefaultSkinIndexHash)) known.Insert(0, DefaultSkinIndexHash);
        // The comparison covers order and length, so the list is rewritten only if something was
        // dropped or added.
        if (!known.SequenceEqual(owned))
        {
            Engine.Log.Warning($"Preference \"{UnlockedSkinsKey}\" held skins this catalogue does not know or holds twice; kept {string.Join(",", known)}.");
            PreferencesX.SetArray(UnlockedSkinsKey, known.ToArray());
        }
        // Checked against the repaired list, so a worn skin that was just dropped gives way to the
        // default as well.
        int worn = GetCurrentSkinHash();
        if (!known.Contains(worn))
        {
            Engine.Log.Warning($"Preference \"{CurrentSkinKey}\" held skin {worn}, which is not an owned skin of this catalogue; the default skin is worn.");
            Prefs.SetInt(CurrentSkinKey, DefaultSkinIndexHash);
        }
    }

    bool Known(int hash) => allSettings.Any(s => s.skinHash == hash);

    static CoinsManager Bank => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager to pay for a skin.");

    /// <summary>
    /// Returns false with nothing changed if the price is negative, the hash is unknown, the coins
    /// are short or the skin is already owned.
    /// </summary>
    public bool TryUnlockSkinByHash(int skinHash, int price)
    {
        // A negative price would pay the player for a skin.
        if (price < 0 || !Known(skinHash)) return false;
        // Ownership is tested before any coins are taken, so asking again for an owned skin costs
        // nothing.
        if (!Bank.IsCoinsEnough(price) || IsSkinUnlockedByHash(skinHash)) return false;
        if (price != 0) Bank.DecreaseCoins(price);
        AnalyticsManagerQuenselGames.GetInstance()?.TryRepostSoftCurrencyEvent("store", "skin_cost", price);
        var owned = PreferencesX.GetArray(UnlockedSkinsKey, DefaultUnlockedSkinHashes).ToList();
        owned.Add(skinHash);
        PreferencesX.SetArray(UnlockedSkinsKey, owned.ToArray());
        // Raised after the list is stored, so a handler that asks about this skin already finds it
        // owned.
        Events.SkinUnlocked.Call(skinHash);
        return true;
    }

    public bool TrySelectSkinByHash(int skinHash)
    {
        // Refuses the skin already worn too, so the change event fires only on a real change;
        // false does not by itself mean the skin is locked.
        if (!IsSkinUnlockedByHash(skinHash) || IsSkinSelectedByHash(skinHash)) return false;
        Prefs.SetInt(CurrentSkinKey, skinHash);
        Events.SkinSelectChanged.Call(skinHash);
        return true;
    }

    public int GetCurrentSkinHash() => Prefs.GetInt(CurrentSkinKey, DefaultSkinIndexHash);
    public bool IsSkinSelectedByHash(int skinHash) => skinHash == GetCurrentSkinHash();
    public bool IsSkinUnlockedByHash(int skinHash) => PreferencesX.GetArray(UnlockedSkinsKey, DefaultUnlockedSkinHashes).Contains(skinHash);

    /// <summary>
    /// Throws on an unknown hash, and so do the getters below that are built on it.
    /// </summary>
    public SkinSettings.DefaultSettings GetSkinSettingsByHash(int hash) =>
        allSettings.FirstOrDefault(s => s.skinHash == hash)
        ?? throw new InvalidOperationException(string.Format("Not found skin by hash {0}", hash));

    public SkinSettings.DefaultSettings GetSkinSettingsByIndex(int index) => allSettings[index];
    public int GetSkinsCount() => allSettings.Count;
    public SkinLook GetSkinSpriteByHash(int hash) => GetSkinSettingsByHash(hash).storeSprite;
    public Template GetSkinTemplateByHash(int hash) => GetSkinSettingsByHash(hash).skinTemplate;
    public Template GetStoreSkinTemplateByHash(int hash) => GetSkinSettingsByHash(hash).storeSkinTemplate;
    public string GetCurrentSkinName() => GetSkinSettingsByHash(GetCurrentSkinHash()).name;

    public SkinSettings.DefaultSettings GetRandomUnlockedSkin()
    {
        var owned = PreferencesX.GetArray(UnlockedSkinsKey, DefaultUnlockedSkinHashes);
        // Relies on the repair in Awake, which leaves the stored list non-empty and holding only
        // hashes that the catalogue knows.
        return GetSkinSettingsByHash(owned[Rand.Range(0, owned.Length)]);
    }

    /// <summary>
    /// The default entry sits in none of the group arrays, so it is matched by its hash.
    /// </summary>
    public bool IsCasualSkinByHash(int hash) => hash == DefaultSkinIndexHash || IsSettingsContainsHash(settings.randomSettings, hash);
    public bool IsLegendarySkinByHash(int hash) => IsSettingsContainsHash(settings.unlockSettings, hash);
    public bool IsLuckyWheelSkinByHash(int hash) => IsSettingsContainsHash(settings.luckySettings, hash);
    public bool IsAdWatchSkinByHash(int hash) => IsSettingsContainsHash(settings.adWatchSettings, hash);

    public static bool IsSettingsContainsHash<T>(T[] entries, int hash) where T : SkinSettings.DefaultSettings =>
        entries.Any(e => e.skinHash == hash);

    /// <summary>Every skin owned (the developer panel's unlock-everything), and every unlock skin claimed.</summary>
    public static void UnlockAllSkinsUtil(SkinSettings catalogue)
    {
        // Replaces the list without payment or unlock events; the default is included because All
        // yields it first.
        PreferencesX.SetArray(UnlockedSkinsKey, catalogue.All().Select(s => s.skinHash).ToArray());
        // This is ProgressionSkinManager's own key, separate from the ownership list above, and
        // takes only the unlock group.
        PreferencesX.SetArray(ProgressionSkinManager.UnlockedSkinsKey, catalogue.unlockSettings.Select(s => s.skinHash).ToArray());
    }
}
