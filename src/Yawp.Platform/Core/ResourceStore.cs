using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform;

/// <summary>
/// Templates and data assets the game loads by type or name. Templates are registered by the
/// game's content builders; data assets come from JSON files under content/.
/// </summary>
public sealed class ResourceStore
{
    readonly List<Template> templates = new();
    readonly List<object> assets = new();

    public void Add(Template template)
    {
        if (templates.Any(t => t.Name == template.Name))
            throw new InvalidOperationException($"Template '{template.Name}' is registered twice.");
        templates.Add(template);
    }

    public void AddAsset(object asset) => assets.Add(asset);

    public IReadOnlyList<Template> Templates => templates;

    public Template GetTemplate(string name) =>
        templates.FirstOrDefault(t => t.Name == name)
        ?? throw new KeyNotFoundException($"No template named '{name}'.");

    public bool TryGetTemplate(string name, [NotNullWhen(true)] out Template? template) =>
        (template = templates.FirstOrDefault(t => t.Name == name)) != null;

    /// <summary>Every asset of type T, then every template (but those found by name only) whose root carries a T (its prototype's component), in registration order.</summary>
    public List<T> LoadAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var a in assets) if (a is T t) list.Add(t);
        if (typeof(Component).IsAssignableFrom(typeof(T)) || typeof(T).IsInterface)
            foreach (var template in templates)
            {
                if (template.ByNameOnly) continue;
                var c = template.Prototype.GetComponent<T>();
                if (c != null) list.Add(c);
            }
        return list;
    }

    public T? Load<T>() where T : class => LoadAll<T>().FirstOrDefault();
}
