/*
 * Runs the offer of a nearly earned ad-watch skin for one level. On AfterGenerationReset it checks
 * the conditions, picks a skin in rotation, stores the level and the skin, and raises the try
 * request. trySkinHash then holds the running offer, with -1 for none, until the skin selection
 * changes, the try is declined or the next reset comes; a win before that raises the get request.
 * The view counts come from AdWatchSkinManager, which must exist once a search reaches a skin.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The try-and-get offer of an ad-watch skin that misses exactly two views: tried for one view on
/// a chosen level, offered for good for the last view when that level is won.
/// </summary>
public sealed class AdWatchSkinTryManager : BaseSingleton<AdWatchSkinTryManager>
{
    public const string LastTryLevelKey = "ad.watch.s.l";
    public const string LastTrySkinHashKey = "ad.watch.l.t.s";
    public const int NeededWatchCount = 2;
    public const int LastTryLevelDefaultValue = 0;
    public const int LastTrySkinHashDefaultValue = -1;

    public int trySkinHash = -1;
    public SkinSettings settings = null!;
    public SkinSettings.AdWatchSettings[] adWatchSettings = Array.Empty<SkinSettings.AdWatchSettings>();
    Handlers handlers = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
        adWatchSettings = settings.adWatchSettings;
        handlers = new()
        {
            { Events.AfterGenerationReset, OnAfterGenerationReset },
            { Events.SkinSelectChanged, OnSkinSelectChanged },
            { Events.GameSucceed, OnGameSucceed },
            { Events.RequestAdWatchSkinTryDeclined, OnRequestAdWatchSkinTryDeclined },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    static AdWatchSkinManager Views => AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("No AdWatchSkinManager for the try offer.");

    void OnAfterGenerationReset()
    {
        // The offer of the level before is dropped first, even when no new one follows.
        trySkinHash = -1;
        if (!IsNeedToTryNewSkin()) return;
        int hash = CalculateTrySkinHash();
        Prefs.SetInt(LastTryLevelKey, LevelsManager.GetLevel());
        Prefs.SetInt(LastTrySkinHashKey, hash);
        // Set before the request goes out, so a decline raised while it is handled is not
        // overwritten.
        trySkinHash = hash;
        Events.RequestAdWatchSkinTryUI.Call(hash);
    }

    void OnSkinSelectChanged(int hash) => trySkinHash = -1;
    void OnRequestAdWatchSkinTryDeclined(int hash) => trySkinHash = -1;

    void OnGameSucceed()
    {
        if (trySkinHash != -1) Events.RequestAdWatchSkinGetUI.Call(trySkinHash);
    }

    /// <summary>
    /// The stored level keeps a level that is generated again from making a second offer. With
    /// nothing stored it reads as 0, so level 0 gets no offer then.
    /// </summary>
    public bool IsNeedToTryNewSkin() =>
        settings.suggestAdWatchSkinTry
        && LevelsManager.GetLevel() != Prefs.GetInt(LastTryLevelKey, LastTryLevelDefaultValue)
        && HasSkinWithNeededAdWatchCount()
        && settings.suggestAdWatchSkinLevelIndexes.Contains(LevelsManager.GetLevelIndex());

    public bool HasSkinWithNeededAdWatchCount() => GetSkinHashWithNeededAdWatchCountFromRange(0, adWatchSettings.Length) != -1;

    public int CalculateTrySkinHash()
    {
        // With four skins and the last try at position 1, positions 2 and 3 are searched, then 0
        // and 1, so the same skin returns only when no other qualifies.
        int p = FindLocalIndex(Prefs.GetInt(LastTrySkinHashKey, LastTrySkinHashDefaultValue));
        if (p == -1) return GetSkinHashWithNeededAdWatchCountFromRange(0, adWatchSettings.Length);
        int after = GetSkinHashWithNeededAdWatchCountFromRange(p + 1, adWatchSettings.Length);
        return after != -1 ? after : GetSkinHashWithNeededAdWatchCountFromRange(0, p + 1);
    }

    public int FindLocalIndex(int skinHash) => Array.FindIndex(adWatchSettings, s => s.skinHash == skinHash);

    /// <summary>The first skin at positions from ≤ i &lt; to that misses exactly <see cref="NeededWatchCount"/> views; −1 if none.</summary>
    public int GetSkinHashWithNeededAdWatchCountFromRange(int from, int to)
    {
        // The bounds are clamped, so a start past the last position is an empty range and gives
        // -1.
        for (int i = Math.Max(0, from); i < Math.Min(to, adWatchSettings.Length); i++)
        {
            int hash = adWatchSettings[i].skinHash;
            // A skin owned some other way (the developer panel) has nothing left to offer.
            if (Views.GetNeededWatchCountForSkin(hash) == NeededWatchCount && SkinManager.GetInstance()?.IsSkinUnlockedByHash(hash) != true) return hash;
        }
        return -1;
    }

    public bool IsNeedToGetNewSkin() => trySkinHash != -1;
}
