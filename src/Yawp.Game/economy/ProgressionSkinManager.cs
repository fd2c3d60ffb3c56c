/*
 * Keeps the progress towards skins earned by winning levels: a target skin, a count of levels won
 * towards it and a list of claimed skins, each under its own preference key. Awake upgrades and
 * repairs these values before it subscribes to RequestLevelIncrease, which then counts a win or
 * moves on to the next target. OnGetUnlockedSkin claims the current target, so it has to run
 * before that event moves the target on. Reaching a target and claiming it are separate: an
 * unclaimed skin stays in the rotation.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The unlock skins earned by winning levels: the one worked towards, the won levels counted, the ones claimed.</summary>
public sealed class ProgressionSkinManager : BaseSingleton<ProgressionSkinManager>
{
    public const string NextSkinKey = "next.progression.skin.index";
    public const string LevelsCountKey = "levels.count.for.progression.unlock";
    public const string UnlockedSkinsKey = "unlocked.progression.skins";
    public const string UpgradeKey1 = "p.skin.v.upgrade.1";
    public const string UpgradeKey2 = "p.skin.v.upgrade.2";
    /// <summary>
    /// Stored in place of a hash when there is no target, so no unlock skin may have -1 as its
    /// hash.
    /// </summary>
    public const int AllClaimed = -1;

    public SkinSettings.UnlockSettings[] settings = Array.Empty<SkinSettings.UnlockSettings>();
    Handlers handlers = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>().unlockSettings;
        // Runs once per save, marked by its own key, and clears the progress. It precedes the
        // second step, which then finds 0 as the target.
        if (!PreferencesX.GetBool(UpgradeKey1, false))
        {
            PreferencesX.SetBool(UpgradeKey1, true);
            Prefs.SetInt(LevelsCountKey, 0);
            Prefs.SetInt(NextSkinKey, 0);
            PreferencesX.SetArray(UnlockedSkinsKey, Array.Empty<int>());
        }
        if (!PreferencesX.GetBool(UpgradeKey2, false))
        {
            PreferencesX.SetBool(UpgradeKey2, true);
            // A target of 0 becomes the first skin's hash, or none with an empty catalogue;
            // another value moves up by 9, so 3 becomes 12, and none stays none.
            int next = Prefs.GetInt(NextSkinKey, 0);
            if (next == 0) Prefs.SetInt(NextSkinKey, settings.Length > 0 ? settings[0].skinHash : AllClaimed);
            else if (next != AllClaimed) Prefs.SetInt(NextSkinKey, next + 9);
        }
        RepairStoredState();
        if (GetNextSkinToUnlockHash() == AllClaimed)
        {
            // Picks up skins added to the catalogue after the others were claimed. The explicit
            // default is needed: without it, finding no skin would give 0 instead of -1.
            int first = CalculateAllNeededSkinHashesToUnlock().FirstOrDefault(h => !IsSkinUnlockedByHash(h), AllClaimed);
            Prefs.SetInt(NextSkinKey, first);
        }
        handlers = new() { { Events.RequestLevelIncrease, OnRequestLevelIncrease } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    // A stored target outside the unlock group (a catalogue that lost the skin, a hand-edited save)
    // would make every progress query throw at each win; it becomes "none", which the refill then
    // points at the first unclaimed skin. A negative or absurd count starts again from 0.
    void RepairStoredState()
    {
        int next = GetNextSkinToUnlockHash();
        if (next != AllClaimed && FindLocalIndex(next) < 0)
        {
            Yawp.Platform.Engine.Log.Warning($"Preference \"{NextSkinKey}\" held {next}, which is no unlock skin of this catalogue; the next unclaimed one is taken.");
            Prefs.SetInt(NextSkinKey, AllClaimed);
        }
        int count = GetPassedLevelsCount();
        if (count < 0)
        {
            Yawp.Platform.Engine.Log.Warning($"Preference \"{LevelsCountKey}\" held {count}; counting starts again from 0.");
            Prefs.SetInt(LevelsCountKey, 0);
        }
    }

    int FindLocalIndex(int hash) => Array.FindIndex(settings, s => s.skinHash == hash);

    void OnRequestLevelIncrease()
    {
        // The stored count leaves out the level just won. With 3 levels needed, counts 0 and 1
        // become 1 and 2; at 2 the test 2 + 1 >= 3 holds, so the target moves on and the count
        // returns to 0.
        if (IsAllSkinsUnlocked())
        {
            Prefs.SetInt(NextSkinKey, AllClaimed);
            Prefs.SetInt(LevelsCountKey, 0);
        }
        else if (HasSkinUnlockedOnCurrentLevel())
        {
            Prefs.SetInt(NextSkinKey, CalculateNextSkinHashToUnlockUtil());
            Prefs.SetInt(LevelsCountKey, 0);
        }
        else Prefs.SetInt(LevelsCountKey, GetPassedLevelsCount() + 1);
    }

    /// <summary>The first unclaimed skin after the current target, then from the start up to it; −1 when none.</summary>
    public int CalculateNextSkinHashToUnlockUtil()
    {
        int p = GetNextSkinToUnlockLocalIndex();
        for (int i = p + 1; i < settings.Length; i++)
            if (!IsSkinUnlockedByHash(settings[i].skinHash)) return settings[i].skinHash;
        // Includes p itself, so a target left unclaimed is chosen again when it is the only one
        // remaining.
        for (int i = 0; i <= p; i++)
            if (!IsSkinUnlockedByHash(settings[i].skinHash)) return settings[i].skinHash;
        return AllClaimed;
    }

    public int GetNextSkinToUnlockHash() => Prefs.GetInt(NextSkinKey, 0);

    public int GetNextSkinToUnlockLocalIndex()
    {
        // No target (-1) throws here as well, so the progress queries must not be asked once it is
        // stored.
        int hash = GetNextSkinToUnlockHash();
        int index = FindLocalIndex(hash);
        if (index < 0)
            throw new InvalidOperationException(string.Format("Trying to find a skin with hash {0} that is not presented in unlock settings.", hash));
        return index;
    }

    public SkinSettings.UnlockSettings GetNextSkinToUnlockSettings() => settings[GetNextSkinToUnlockLocalIndex()];

    public SkinSettings.UnlockSettings GetSkinSettingsByHash(int hash) =>
        settings.FirstOrDefault(s => s.skinHash == hash) ?? throw new InvalidOperationException(string.Format("Not found skin by hash {0}", hash));

    public int GetPassedLevelsCount() => Prefs.GetInt(LevelsCountKey, 0);
    /// <summary>
    /// With 1 level counted and 4 needed, progress goes from 0.25 here to 0.5 in the next method;
    /// the cast prevents integer division.
    /// </summary>
    public float GetSkinToUnlockFromProgress() => GetPassedLevelsCount() / (float)GetNextSkinToUnlockSettings().levelsNeededToUnlock;
    public float GetSkinToUnlockToProgress() => (GetPassedLevelsCount() + 1) / (float)GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    /// <summary>
    /// The claimed check comes first because with no target left, reading its settings would throw.
    /// </summary>
    public bool HasSkinUnlockedOnCurrentLevel() =>
        !IsAllSkinsUnlocked() && GetPassedLevelsCount() + 1 >= GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    public bool IsAllSkinsUnlocked()
    {
        var claimed = GetUnlockedSkinHashes();
        // An empty catalogue counts as all claimed.
        return settings.All(s => claimed.Contains(s.skinHash));
    }

    public bool IsSkinUnlockedByHash(int hash) => GetUnlockedSkinHashes().Contains(hash);
    public List<int> GetUnlockedSkinHashes() => PreferencesX.GetArray(UnlockedSkinsKey, Array.Empty<int>()).ToList();
    public List<int> CalculateAllNeededSkinHashesToUnlock() => settings.Select(s => s.skinHash).ToList();

    /// <summary>
    /// Adds a win without testing whether the target is reached, so it neither moves the target nor
    /// resets the count.
    /// </summary>
    public void OnIncreaseSkinProgressionByLevel() => Prefs.SetInt(LevelsCountKey, GetPassedLevelsCount() + 1);

    public void OnGetUnlockedSkin()
    {
        int hash = GetNextSkinToUnlockHash();
        // Claiming twice (or with nothing left) would list the skin twice.
        if (hash == AllClaimed || IsSkinUnlockedByHash(hash)) return;
        var claimed = GetUnlockedSkinHashes();
        claimed.Add(hash);
        PreferencesX.SetArray(UnlockedSkinsKey, claimed.ToArray());
        var skins = SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager to grant the claimed skin.");
        skins.TryUnlockSkinByHash(hash, 0);
        skins.TrySelectSkinByHash(hash);
    }

    /// <summary>
    /// Nothing is stored here: the skin stays unclaimed, and the search for the next target can
    /// return to it.
    /// </summary>
    public void OnLoseUnlockedSkin() { }
}
