using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The sound-skin catalogue (settings/SoundSkinSettings.json), referenced by the manager.</summary>
public sealed class SoundSkinSettings : IContentReferences
{
    const string File = "settings/SoundSkinSettings.json";
    public List<SoundSkinConfig> soundConfigs = new();

    /// <summary>The most sound skins the store holds.</summary>
    public const int MaxSoundSkins = 500;

    // The store shows card i for hash i, and every game starts on skin 0: both must hold.
    public void ResolveReferences(ResourceStore resources)
    {
        CheckEntries();
        for (int i = 0; i < soundConfigs.Count; i++)
        {
            var c = soundConfigs[i];
            if (!resources.TryGetTemplate(c.shoutSystemName, out var template))
                throw new ContentException(File, $"soundConfigs[{i}].ShoutSystem: no shout-system template named '{c.shoutSystemName}'");
            // Only a voice's template holds a shout system; any other template would wear silently as none.
            if (!c.shoutSystemName.StartsWith(SoundContent.ShoutTemplatePrefix, StringComparison.Ordinal))
                throw new ContentException(File, $"soundConfigs[{i}].ShoutSystem: '{c.shoutSystemName}' is not a shout-system template (those are named \"{SoundContent.ShoutTemplatePrefix}\" + a voice)");
            c.ShoutSystemTemplate = template;
        }
    }

    void CheckEntries()
    {
        if (soundConfigs.Count == 0) throw new ContentException(File, "soundConfigs: at least the default sound skin 0 is required");
        if (soundConfigs.Count > MaxSoundSkins) throw new ContentException(File, $"soundConfigs: {soundConfigs.Count} sound skins; at most {MaxSoundSkins}");
        for (int i = 0; i < soundConfigs.Count; i++)
        {
            var c = soundConfigs[i];
            string at = $"soundConfigs[{i}]";
            if (c == null) throw new ContentException(File, $"{at}: null where a sound skin belongs");
            if (c.SkinHash != i) throw new ContentException(File, $"{at}.SkinHash is {c.SkinHash}: a sound skin's hash is its card's position, {i}");
            if (c.Price < 0) throw new ContentException(File, $"{at}.Price {c.Price} is below 0");
            if (string.IsNullOrWhiteSpace(c.Title)) throw new ContentException(File, $"{at}.Title is empty");
        }
    }
}
