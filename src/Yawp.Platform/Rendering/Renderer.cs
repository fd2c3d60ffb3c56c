using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. The shared material may be used by many renderers;
/// the first read of <see cref="Material"/> gives this renderer its own copy, and from then on
/// both properties answer that copy, so changes through it touch this renderer only.
/// </summary>
public abstract class Renderer : Component
{
    sealed class Registry { public readonly List<Renderer> enabled = new(); }

    Material? shared, own;
    int registryIndex = -1;
    /// <summary>Draw order among transparent renderers and sprites; higher draws later.</summary>
    public int SortingOrder;

    /// <summary>The material drawn with; null until one is set or <see cref="Material"/> is read.</summary>
    public Material? SharedMaterial
    {
        get => own ?? shared;
        set { shared = value; own = null; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first read (a default material if there is none).</summary>
    [AllowNull] public Material Material
    {
        get
        {
            own ??= shared != null ? new Material(shared) { Name = shared.Name + " (Instance)" } : new Material();
            return own;
        }
        set { shared = value; own = value; }
    }

    /// <summary>Drawn this frame: enabled and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The enabled renderers of the running runtime, in no particular order; the desktop draws these.</summary>
    public static IReadOnlyList<Renderer> Active => Runtime.CurrentOrThrow.Context.Get<Registry>().enabled;

    protected internal override void OnEnable()
    {
        var list = SceneObject.LiveRuntime.Context.Get<Registry>().enabled;
        registryIndex = list.Count;
        list.Add(this);
    }

    protected internal override void OnDisable()
    {
        var list = SceneObject.LiveRuntime.Context.Get<Registry>().enabled;
        int last = list.Count - 1;
        list[registryIndex] = list[last];
        list[registryIndex].registryIndex = registryIndex;
        list.RemoveAt(last);
        registryIndex = -1;
    }
}

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;
}
