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
        // Before anything builds a level: a cycle would never finish building.
        RefuseCycles(blueprints);
        resources.AddAsset(new LevelTemplates(blueprints.Select(b => b.name)));
        resources.AddAsset(new PlacedTemplatesCheck(blueprints));
    }

    /// <summary>The names of the level templates, for settings that must name a level and not any template.</summary>
    public sealed class LevelTemplates(IEnumerable<string> names)
    {
        readonly HashSet<string> names = new(names, StringComparer.Ordinal);
        public bool Contains(string name) => names.Contains(name);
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

    /// <summary>
    /// A level may place another level's copy, but not one that places it back: building it would
    /// never end. The first cycle found is named, level by level, from the file that closes it.
    /// </summary>
    public static void RefuseCycles(IReadOnlyList<LevelBlueprint> blueprints)
    {
        var byName = new Dictionary<string, LevelBlueprint>(StringComparer.Ordinal);
        foreach (var b in blueprints) byName[b.name] = b;
        // 0 unseen, 1 on the current path, 2 done: one depth-first walk over every level, linear in the placements.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<(LevelBlueprint level, string field)>();
        foreach (var start in blueprints)
        {
            if (state.GetValueOrDefault(start.name) != 0) continue;
            var stack = new Stack<(LevelBlueprint level, IEnumerator<(string template, string field)> next)>();
            stack.Push((start, start.PlacedTemplates().GetEnumerator()));
            state[start.name] = 1;
            while (stack.Count > 0)
            {
                var (level, next) = stack.Peek();
                if (!next.MoveNext())
                {
                    stack.Pop();
                    state[level.name] = 2;
                    if (path.Count > 0) path.RemoveAt(path.Count - 1);
                    continue;
                }
                var (template, field) = next.Current;
                if (!byName.TryGetValue(template, out var placed)) continue;
                int seen = state.GetValueOrDefault(placed.name);
                if (seen == 2) continue;
                path.Add((level, field));
                if (seen == 1)
                {
                    int from = path.FindIndex(p => p.level == placed);
                    var cycle = path.Skip(from).Select(p => p.level.name).Append(placed.name);
                    throw new ContentException(level.file, $"{field}: '{template}' places this level again ({string.Join(" → ", cycle)}); a level cannot hold itself");
                }
                state[placed.name] = 1;
                stack.Push((placed, placed.PlacedTemplates().GetEnumerator()));
            }
        }
    }
}
