using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The skin catalogue's templates: for every entry its play model, its store preview model, its
/// backdrop object and its icons, all built from the look the file gives.
/// </summary>
public static class SkinContent
{
    public const string File = "settings/SkinSettings.json";

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var catalogue = resources.Load<SkinSettings>() ?? throw new ContentException(File, "the store needs the skin catalogue");
        catalogue.Validate(File);
        foreach (var skin in catalogue.All())
        {
            var entry = skin;
            entry.skinTemplate = Add(resources, new Template("Skin." + entry.name, () => CharacterTemplate.BuildSkinModel(entry)));
            entry.storeSkinTemplate = Add(resources, new Template("StoreSkin." + entry.name, () => CharacterTemplate.BuildStoreModel(entry)));
            entry.backgroundTemplate = Add(resources, new Template("Background." + entry.name, () => SkinBackdrops.Build(entry)));
            entry.storeSprite = entry.look;
            if (entry is SkinSettings.UnlockSettings unlock) unlock.outlineSprite = unlock.fillSprite = entry.look;
        }
    }

    static Template Add(ResourceStore resources, Template template)
    {
        resources.Add(template);
        return template;
    }
}
