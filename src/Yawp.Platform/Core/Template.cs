namespace Yawp.Platform;

/// <summary>
/// A named factory of scene-object hierarchies. Instantiating runs the factory again, so every
/// copy is fresh. The prototype is one built copy that never enters a scene or runs a callback;
/// the resource store answers type queries with its components.
/// </summary>
public sealed class Template
{
    public readonly string Name;
    readonly Func<SceneObject> build;
    SceneObject? prototype;

    public Template(string name, Func<SceneObject> build) { this.Name = name; this.build = build; }

    /// <summary>
    /// Found by name only: look-ups by type (<see cref="ResourceStore.LoadAll{T}"/>) pass it by,
    /// so a store of many large templates (the levels) does not build every one of them to look.
    /// </summary>
    public bool ByNameOnly { get; init; }

    public SceneObject Prototype => prototype ??= Runtime.CurrentOrThrow.BuildDetached(this);

    internal SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        root.Template = this;
        return root;
    }

    public override string ToString() => Name;
}
