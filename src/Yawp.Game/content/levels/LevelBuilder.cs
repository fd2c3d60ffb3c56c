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
        var unchecked_ = new List<Cached>();
        foreach (var file in content.ListFiles(Folder, "*.json"))
        {
            var cached = Blueprint(content, file);
            var blueprint = cached.blueprint;
            blueprint.ReportHashes();
            resources.Add(new Template(blueprint.name, blueprint.Build) { ByNameOnly = true });
            if (!cached.placedChecked) unchecked_.Add(cached);
        }
        resources.AddAsset(new PlacedTemplatesCheck(unchecked_));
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

    /// <summary>Builds each level not checked before once all templates exist, which resolves and checks what the levels place.</summary>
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
}
