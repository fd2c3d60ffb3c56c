namespace Yawp.Platform;

/// <summary>The layer collision matrix; the broad-phase filter asks it about every candidate pair.</summary>
public sealed partial class Physics3DWorld
{
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collisionMasks[layerA] &= ~(1 << layerB);
            collisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1 << layerB;
            collisionMasks[layerB] |= 1 << layerA;
        }
        MatrixChanged();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return collisionMasks[layer];
    }

    /// <summary>Takes every layer pair the 2D world ignores, and only those.</summary>
    public void CopyLayerCollisionMatrix(Physics2DWorld source)
    {
        for (int layer = 0; layer < 32; layer++) collisionMasks[layer] = source.GetLayerCollisionMask(layer);
        MatrixChanged();
    }

    internal bool Collides(int layerA, int layerB) => (collisionMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>Contacts Jitter already holds would outlive the change: rebuilt shapes start without them.</summary>
    void MatrixChanged()
    {
        foreach (var c in colliders) Invalidate(c);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
