/*
 * Resolves a layer name once, at construction, and keeps its index and bit mask for physics
 * queries.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A physics layer the game code names.</summary>
public sealed class LayerInfo
{
    public readonly string LayerName;
    public readonly int Layer;
    public readonly int LayerMask;

    public LayerInfo(string name)
    {
        LayerName = name;
        Layer = Layers.NameToLayer(name);
        // Layer 8 gives mask 256. A negative index gives 0, which selects no layer; shifting by -1
        // would wrap to bit 31 and select that one.
        LayerMask = Layer >= 0 ? 1 << Layer : 0;
    }

    public string GetLayerName() => LayerName;
    public int GetLayer() => Layer;
    public int GetLayerMask() => LayerMask;
}
