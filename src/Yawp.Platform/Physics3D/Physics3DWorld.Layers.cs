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

    /// <summary>
    /// Two colliders that pass through each other whatever their layers (pieces of one thing that
    /// need not push each other apart). A contact they already hold ends with the next step.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        a.SetIgnored(b, ignore);
        b.SetIgnored(a, ignore);
        if (a.IsActiveAndEnabled) Invalidate(a);
        if (b.IsActiveAndEnabled) Invalidate(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Ignores(b);

    /// <summary>Contacts Jitter already holds would outlive the change: rebuilt shapes start without them.</summary>
    void MatrixChanged()
    {
        foreach (var c in colliders) Invalidate(c);
    }
}
