/*
 * Answers which sound skin is selected, which are owned and whether a locked one can be paid for.
 * Selection and ownership are read from the preferences at every query, while prices come from the
 * catalogue in _settings, which must be assigned before the first lookup. A purchase through
 * TryUnlockSkin leaves the selection alone; TrySelectSkin then accepts only an owned skin. Both
 * raise their event after the new state is stored, so listeners can query it.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Keeps the owned and the selected sound skin; buying takes coins, selecting swaps the shout.</summary>
public sealed class SoundSkinManager : BaseSingleton<SoundSkinManager>
{
    public const int DefaultSkinHash = 0;
    const string CurrentSkinKey = "snd.sk.hash", UnlockedSkinsKey = "unl.snd.sk.hash";
    public readonly List<int> DefaultUnlockedSkinHashes = new() { DefaultSkinHash };
    /// <summary>Wired by the scene's builder.</summary>
    public SoundSkinSettings _settings = null!;
    int reportedUnknownHash = -1;

    /// <summary>The selected skin; a stored hash the catalogue does not hold (an older or edited save) reads as the default.</summary>
    public int CurrentSkinHash
    {
        get
        {
            // An unknown hash is replaced only in the answer: the stored value stays until the
            // setter writes another.
            int hash = Prefs.GetInt(CurrentSkinKey, DefaultSkinHash);
            if (FindSkinConfig(hash) != null) return hash;
            // Read at every reset: said once.
            if (reportedUnknownHash != hash) Engine.Log.Warning($"Stored sound skin {hash} is not in the catalogue; the default one is used.");
            reportedUnknownHash = hash;
            return DefaultSkinHash;
        }
        // Checks neither ownership nor the catalogue and raises no event, so a player's choice
        // goes through TrySelectSkin.
        set => Prefs.SetInt(CurrentSkinKey, value);
    }

    public List<int> UnlockedSkinHashes
    {
        get => PreferencesX.GetList(UnlockedSkinsKey, DefaultUnlockedSkinHashes);
        set => PreferencesX.SetList(UnlockedSkinsKey, value);
    }

    /// <summary>A skin's hash is its position in the catalogue (checked when it is loaded).</summary>
    public SoundSkinConfig? FindSkinConfig(int skinHash) =>
        skinHash >= 0 && skinHash < _settings.soundConfigs.Count ? _settings.soundConfigs[skinHash] : null;

    SoundSkinConfig ConfigOrThrow(int skinHash) =>
        FindSkinConfig(skinHash) ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", skinHash));

    public SoundSkinStatus CalculateSkinStatus(int skinHash)
    {
        // Selected is tested before owned, since a selected skin is normally owned too and would
        // otherwise read as Unlocked.
        if (IsSkinSelected(skinHash)) return SoundSkinStatus.Selected;
        if (IsSkinUnlocked(skinHash)) return SoundSkinStatus.Unlocked;
        return Coins.IsCoinsEnough(ConfigOrThrow(skinHash).Price) ? SoundSkinStatus.LockedEnoughCoins : SoundSkinStatus.LockedNotEnoughCoins;
    }

    /// <summary>
    /// Compares with the resolved hash: if 99 is stored and the catalogue holds 5 skins, skin 0
    /// counts as selected.
    /// </summary>
    public bool IsSkinSelected(int skinHash) => CurrentSkinHash == skinHash;
    public bool IsSkinUnlocked(int skinHash) => UnlockedSkinHashes.Contains(skinHash);

    public bool TryUnlockSkin(int skinHash)
    {
        var unlocked = UnlockedSkinHashes;
        // Looked up before any test, so an unknown hash throws instead of returning false.
        int price = ConfigOrThrow(skinHash).Price;
        if (!Coins.IsCoinsEnough(price) || unlocked.Contains(skinHash)) return false;
        Coins.DecreaseCoins(price);
        unlocked.Add(skinHash);
        // Adding to the local list is not enough; this assignment writes the purchase to the
        // preferences.
        UnlockedSkinHashes = unlocked;
        Events.SoundSkinUnlocked.Call(skinHash);
        return true;
    }

    public bool TrySelectSkin(int skinHash)
    {
        if (!IsSkinUnlocked(skinHash) || IsSkinSelected(skinHash)) return false;
        CurrentSkinHash = skinHash;
        Events.SoundSkinSelected.Call(skinHash);
        return true;
    }

    static CoinsManager Coins => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager: sound skins are bought with coins.");
}
