using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Loads every settings file under content/settings: the file "X.json" holds the asset of the
/// game type named X.
/// </summary>
public static class SettingsAssets
{
    public const string Folder = "settings";

    /// <summary>The settings the game cannot start without (every one it reads); a missing one is a content error at start-up, not a crash in play.</summary>
    public static readonly Type[] Required =
    {
        typeof(GameSettings), typeof(CharacterSettings), typeof(MainCameraSettings), typeof(MonetizationSettings),
        typeof(RateSettings), typeof(SkinSettings), typeof(SoundSkinSettings),
    };

    /// <summary>Every type a settings file may hold: found by name from this list, not by searching the assembly.</summary>
    public static readonly Type[] Known =
    {
        typeof(GameSettings), typeof(CharacterSettings), typeof(MainCameraSettings), typeof(MonetizationSettings),
        typeof(RateSettings), typeof(SkinSettings), typeof(SoundSkinSettings),
    };

    public static void Load(ContentLoader content, ResourceStore resources)
    {
        var loaded = new HashSet<Type>();
        foreach (var file in content.ListFiles(Folder, "*.json"))
        {
            string typeName = Path.GetFileNameWithoutExtension(file);
            var type = Array.Find(Known, t => t.Name == typeName)
                ?? throw new ContentException(file, $"no settings type named {typeName}");
            resources.AddAsset(content.LoadAsset(type, file));
            loaded.Add(type);
        }
        foreach (var type in Required)
            if (!loaded.Contains(type))
                throw new ContentException($"{Folder}/{type.Name}.json", "missing file: the game needs these settings.");
    }
}
