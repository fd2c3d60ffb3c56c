using System.Collections.Concurrent;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Turns every level file under content/levels into a level template named after the file.
/// Files are checked when they are registered (shapes, numbers, colours) and their placed
/// templates once every template is registered, so a bad level stops the game at start-up with
/// the file and the problem named. A level's blueprint (its checked data, meshes and materials) is
/// made once per process and file version and shared by every game after it; each game builds
/// the template of a level only when it plays it.
/// </summary>
public static class LevelBuilder
{
    public const string Folder = "levels";

    sealed record Cached(DateTime written, long length, LevelBlueprint blueprint)
    {
        /// <summary>Its placed templates resolved and checked once; games after the first trust that.</summary>
        public volatile bool placedChecked;
    }

    // Per full path; a file changed on disk (another length or write time) is read again.
    static readonly ConcurrentDictionary<string, Cached> blueprints = new();

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var all = new List<LevelBlueprint>();
        var unchecked_ = new List<Cached>();
        foreach (var file in content.ListFiles(Folder, "*.json"))
        {
            var cached = Blueprint(content, file);
            var blueprint = cached.blueprint;
            blueprint.ReportHashes();
            resources.Add(new Template(blueprint.name, blueprint.Build) { ByNameOnly = true });
            all.Add(blueprint);
            if (!cached.placedChecked) unchecked_.Add(cached);
        }
        // Before anything builds a level: a cycle would never finish building.
        RefuseCycles(all);
        resources.AddAsset(new LevelTemplates(all.Select(b => b.name)));
        resources.AddAsset(new PlacedTemplatesCheck(unchecked_));
    }

    /// <summary>The names of the level templates, for settings that must name a level and not any template.</summary>
    public sealed class LevelTemplates(IEnumerable<string> names)
    {
        readonly HashSet<string> names = new(names, StringComparer.Ordinal);
        public bool Contains(string name) => names.Contains(name);
    }

    static Cached Blueprint(ContentLoader content, string file)
    {
        var info = new FileInfo(Path.Combine(content.Root, file));
        // A file that cannot be read is reported by the loader, with its name.
        if (!info.Exists) return Read(content, file, default, -1);
        string key = info.FullName;
        if (blueprints.TryGetValue(key, out var known) && known.written == info.LastWriteTimeUtc && known.length == info.Length) return known;
        var cached = Read(content, file, info.LastWriteTimeUtc, info.Length);
        blueprints[key] = cached;
        return cached;
    }

    static Cached Read(ContentLoader content, string file, DateTime written, long length) =>
        new(written, length, new LevelBlueprint(file, content.LoadAsset<LevelData>(file)));

    /// <summary>
    /// Builds each level not checked before in this process once all templates exist, which
    /// resolves and checks what the levels place. It is the one place start-up builds levels:
    /// look-ups by type pass level templates by.
    /// </summary>
    sealed class PlacedTemplatesCheck : IContentReferences
    {
        readonly List<Cached> blueprints;
        public PlacedTemplatesCheck(List<Cached> blueprints) => this.blueprints = blueprints;

        public void ResolveReferences(ResourceStore resources)
        {
            foreach (var b in blueprints)
            {
                _ = resources.GetTemplate(b.blueprint.name).Prototype;
                b.placedChecked = true;
            }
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
