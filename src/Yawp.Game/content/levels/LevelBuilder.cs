using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Turns every level file under content/levels into a level template named after the file.
/// Files are checked when they are registered (shapes, numbers, colours) and their placed
/// templates once every template is registered, so a bad level stops the game at start-up with
/// the file and the problem named.
/// </summary>
public static class LevelBuilder
{
    public const string Folder = "levels";

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var blueprints = new List<LevelBlueprint>();
        foreach (var file in content.ListFiles(Folder, "*.json"))
        {
            var blueprint = new LevelBlueprint(file, content.LoadAsset<LevelData>(file));
            resources.Add(new Template(blueprint.name, blueprint.Build));
            blueprints.Add(blueprint);
        }
        resources.AddAsset(new PlacedTemplatesCheck(blueprints));
    }

    /// <summary>
    /// Builds each level once all templates exist, which resolves and checks what the levels place.
    /// Start-up's search of every template for these references builds the levels too; this check
    /// says so on purpose rather than leaning on that.
    /// </summary>
    sealed class PlacedTemplatesCheck : IContentReferences
    {
        readonly List<LevelBlueprint> blueprints;
        public PlacedTemplatesCheck(List<LevelBlueprint> blueprints) => this.blueprints = blueprints;

        public void ResolveReferences(ResourceStore resources)
        {
            foreach (var b in blueprints) _ = resources.GetTemplate(b.name).Prototype;
        }
    }
}
