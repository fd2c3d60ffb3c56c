namespace Yawp.Platform;

/// <summary>The layer collision matrix; the broad-phase filter asks it about every candidate pair.</summary>
public sealed partial class Physics3DWorld
{
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        matrix.Ignore(layerA, layerB, ignore);
        MatrixChanged();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => matrix.IsIgnored(layerA, layerB);

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer) => matrix.MaskOf(layer);

    /// <summary>Takes every layer pair the 2D world ignores, and only those.</summary>
    public void CopyLayerCollisionMatrix(Physics2DWorld source)
    {
        matrix.CopyFrom(source.LayerCollisions);
        MatrixChanged();
    }

    internal bool Collides(int layerA, int layerB) => matrix.Collides(layerA, layerB);

    /// <summary>Contacts Jitter already holds would outlive the change: rebuilt shapes start without them.</summary>
    void MatrixChanged()
    {
        foreach (var c in colliders) Invalidate(c);
    }
}
