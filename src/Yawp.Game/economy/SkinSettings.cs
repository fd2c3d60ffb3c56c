using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The authored catalogue of character skins, in five groups by how a skin is obtained.</summary>
public sealed class SkinSettings : IAutoLoadableScriptable
{
    public bool suggestAdWatchSkinTry;
    public int[] suggestAdWatchSkinLevelIndexes = Array.Empty<int>();
    [JsonRequired] public DefaultSettings defaultSettings = null!;
    public RandomSettings[] randomSettings = Array.Empty<RandomSettings>();
    public UnlockSettings[] unlockSettings = Array.Empty<UnlockSettings>();
    public LuckySettings[] luckySettings = Array.Empty<LuckySettings>();
    public AdWatchSettings[] adWatchSettings = Array.Empty<AdWatchSettings>();

    public class DefaultSettings
    {
        public string name = "";
        public int skinHash;
        // The three templates and the icon are built from the look when the content registers
        // its templates; the file names only the look.
        [JsonIgnore] public Template skinTemplate = null!;
        [JsonIgnore] public Template storeSkinTemplate = null!;
        [JsonIgnore] public SkinLook storeSprite = null!;
        [JsonIgnore] public Template backgroundTemplate = null!;
        [JsonRequired] public CameraBackgroundSettings background = null!;
        [JsonRequired] public FogSettings fog = null!;
        /// <summary>The name shown in the store.</summary>
        [JsonRequired] public string title = "";
        [JsonRequired] public SkinLook look = null!;
        [JsonRequired] public SkinBackdrop backdrop = null!;
    }

    public sealed class RandomSettings : DefaultSettings { public int price; }

    public sealed class UnlockSettings : DefaultSettings
    {
        public int levelsNeededToUnlock;
        public bool isNeedToWatchAds;
        // Silhouettes of the progress display: drawn from the look, outline dark and fill in colour.
        [JsonIgnore] public SkinLook outlineSprite = null!;
        [JsonIgnore] public SkinLook fillSprite = null!;
    }

    public sealed class LuckySettings : DefaultSettings { }

    public sealed class AdWatchSettings : DefaultSettings { public int adsTimes = 5; }

    /// <summary>Every entry: the default first, then the random, unlock, lucky and ad-watch groups in authored order.</summary>
    public IEnumerable<DefaultSettings> All()
    {
        yield return defaultSettings;
        foreach (var s in randomSettings) yield return s;
        foreach (var s in unlockSettings) yield return s;
        foreach (var s in luckySettings) yield return s;
        foreach (var s in adWatchSettings) yield return s;
    }

    /// <summary>
    /// The catalogue's values against their valid ranges, read where they are loaded: every hash
    /// and stored list refers to these, so a bad one must stop the start, naming the entry.
    /// </summary>
    public void Validate(string file)
    {
        CheckEntries(file);
        if (defaultSettings.skinHash != SkinManager.DefaultSkinIndexHash)
            throw new ContentException(file, $"defaultSettings.skinHash is {defaultSettings.skinHash}; the default skin's hash must be 0.");
        var seen = new Dictionary<int, string>();
        foreach (var s in All())
        {
            string who = string.IsNullOrEmpty(s.name) ? s.title : s.name;
            if (string.IsNullOrWhiteSpace(s.name)) throw new ContentException(file, $"a skin titled \"{s.title}\" has no name.");
            if (!seen.TryAdd(s.skinHash, s.name))
                throw new ContentException(file, $"{who} has hash {s.skinHash}, which {seen[s.skinHash]} already has.");
            if (s.skinHash < 0) throw new ContentException(file, $"{who} has a negative hash {s.skinHash}; −1 means none in the saves.");
            CheckColors(file, who, s.look.head, s.look.body, s.look.accent, s.look.pattern, s.backdrop.far, s.backdrop.middle,
                s.backdrop.near, s.backdrop.prop, s.backdrop.sun, s.backdrop.clouds, s.background.colorTop, s.background.colorBottom, s.fog.color);
            if (s.fog.isEnabled && !(s.fog.start >= 0f && s.fog.end > s.fog.start))
                throw new ContentException(file, $"{who}: fog needs 0 ≤ start < end (start {s.fog.start}, end {s.fog.end}).");
        }
        foreach (var s in randomSettings)
            if (s.price < 0) throw new ContentException(file, $"{s.name}: price {s.price} is negative.");
        foreach (var s in unlockSettings)
            if (s.levelsNeededToUnlock <= 0) throw new ContentException(file, $"{s.name}: levelsNeededToUnlock must be at least 1 (is {s.levelsNeededToUnlock}).");
        foreach (var s in adWatchSettings)
            if (s.adsTimes <= 0) throw new ContentException(file, $"{s.name}: adsTimes must be at least 1 (is {s.adsTimes}).");
        foreach (int index in suggestAdWatchSkinLevelIndexes)
            if (index < 0) throw new ContentException(file, $"suggestAdWatchSkinLevelIndexes holds {index}; level indexes start at 0.");
    }

    /// <summary>The most entries the catalogue holds over its groups.</summary>
    public const int MaxSkins = 500;
    /// <summary>The longest skin name: it names the skin's templates and its save entries.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Every group's entries present, within the count, and every name used once (it names the skin's templates).</summary>
    void CheckEntries(string file)
    {
        var groups = new (string name, DefaultSettings?[] entries)[]
        {
            ("randomSettings", randomSettings), ("unlockSettings", unlockSettings), ("luckySettings", luckySettings), ("adWatchSettings", adWatchSettings),
        };
        int count = 1;
        foreach (var (group, entries) in groups)
        {
            for (int i = 0; i < entries.Length; i++)
                if (entries[i] == null) throw new ContentException(file, $"{group}[{i}]: null where a skin belongs.");
            count += entries.Length;
        }
        if (count > MaxSkins) throw new ContentException(file, $"the catalogue holds {count} skins; at most {MaxSkins}.");
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        void Name(DefaultSettings skin, string at)
        {
            if (string.IsNullOrWhiteSpace(skin.name)) throw new ContentException(file, $"{at}.name: a skin titled \"{skin.title}\" has no name.");
            if (skin.name.Length > MaxNameLength) throw new ContentException(file, $"{at}.name: \"{skin.name}\" is longer than {MaxNameLength} characters.");
            if (!names.TryAdd(skin.name, at)) throw new ContentException(file, $"{at}.name: \"{skin.name}\" is already the name of {names[skin.name]}.");
        }
        Name(defaultSettings, "defaultSettings");
        foreach (var (group, entries) in groups)
            for (int i = 0; i < entries.Length; i++) Name(entries[i]!, $"{group}[{i}]");
    }

    static void CheckColors(string file, string who, params Color[] colors)
    {
        foreach (var c in colors)
            if (!(In01(c.R) && In01(c.G) && In01(c.B) && In01(c.A)))
                throw new ContentException(file, $"{who}: colour {c} has a channel outside 0..1.");
    }

    static bool In01(float v) => v >= 0f && v <= 1f;

    /// <summary>Authoring: every hash once over the four groups; the default entry is not checked.</summary>
    public void CheckHashes()
    {
        var seen = new Dictionary<int, string>();
        bool duplicated = false;
        foreach (var s in All().Skip(1))
        {
            if (seen.TryGetValue(s.skinHash, out var earlier))
            {
                Engine.Log.Error(s.name + " has hash that has " + earlier + " skin.");
                duplicated = true;
            }
            else seen[s.skinHash] = s.name;
        }
        if (duplicated) Engine.Log.Error("Fix hashes.");
        else Engine.Log.Info("Done.");
    }
}
