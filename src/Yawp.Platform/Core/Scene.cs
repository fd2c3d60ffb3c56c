/*
 * Holds one scene's identity and its list of root objects, which SceneObject and SceneManager edit
 * directly while outside callers get a read-only view.
 */
namespace Yawp.Platform;

public sealed class Scene
{
    public readonly int BuildIndex;
    public readonly string Name;
    internal readonly List<SceneObject> roots = new();
    public bool IsLoaded { get; internal set; }
    internal Scene(int index, string name) { BuildIndex = index; this.Name = name; }
    public IReadOnlyList<SceneObject> RootObjects => roots;
    public override string ToString() => Name;
}
