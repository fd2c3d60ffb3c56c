namespace Yawp.Platform;

/// <summary>
/// Which of the 32 layers collide with which: a row of bits per layer, kept symmetric. Every pair
/// collides until it is ignored. The 2D and 3D worlds each keep one.
/// </summary>
public sealed class LayerCollisionMatrix
{
    readonly int[] masks = new int[32];

    public LayerCollisionMatrix() => Array.Fill(masks, ~0);

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (masks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers one on <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer)
    {
        CheckLayer(layer);
        return masks[layer];
    }

    /// <summary>Unchecked, for the physics step's filters: both layers come from objects, so they are in range.</summary>
    internal bool Collides(int layerA, int layerB) => (masks[layerA] & (1 << layerB)) != 0;

    public void CopyFrom(LayerCollisionMatrix source) => Array.Copy(source.masks, masks, masks.Length);

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
