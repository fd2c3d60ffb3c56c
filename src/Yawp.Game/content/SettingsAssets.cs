using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Loads every settings file under content/settings: the file "X.json" holds the asset of the
/// game type named X.
/// </summary>
public static class SettingsAssets
{
    public const string Folder = "settings";

    public static void Load(ContentLoader content, ResourceStore resources)
    {
        foreach (var file in content.ListFiles(Folder, "*.json"))
        {
            string typeName = Path.GetFileNameWithoutExtension(file);
            var type = typeof(SettingsAssets).Assembly.GetType("Yawp.Game." + typeName)
                ?? throw new ContentException(file, $"no settings type named {typeName}");
            resources.AddAsset(content.LoadAsset(type, file));
        }
    }
}
