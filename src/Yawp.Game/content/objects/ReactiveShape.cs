using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Builds the parts of a reactive template that a level sizes through its params (how many
/// dominoes, how far the bridge is, how wide the wheel). It sits first on the root, so the parts
/// exist before the object's own component wakes and remembers them.
/// </summary>
public abstract class ReactiveShape : Component, IContentChecked
{
    internal ReactiveLooks looks = null!;

    public abstract void Check(ContentCheck check);

    protected override void Awake() => Build();

    protected abstract void Build();

    protected static SceneObject Part(string name, SceneObject parent, Vector3 at, string? layer = null)
    {
        var o = new SceneObject(name, parent);
        if (layer != null) o.Layer = Layers.NameToLayer(layer);
        o.Transform.LocalPosition = at;
        return o;
    }
}
