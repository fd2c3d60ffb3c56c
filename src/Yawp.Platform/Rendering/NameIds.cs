namespace Yawp.Platform.Rendering;

/// <summary>
/// Process-wide numbering of property and parameter names: the same name always gets the same
/// id. Runtimes on several threads number names at once, hence the lock.
/// </summary>
internal static class NameIds
{
    static readonly Dictionary<string, int> ids = new();
    static readonly List<string> names = new();

    public static int Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (ids)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            id = names.Count;
            names.Add(name);
            ids.Add(name, id);
            return id;
        }
    }

    public static string Name(int id)
    {
        lock (ids) return id >= 0 && id < names.Count ? names[id] : $"#{id}";
    }
}
