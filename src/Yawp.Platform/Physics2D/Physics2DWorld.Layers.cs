using nkast.Aether.Physics2D.Dynamics;

namespace Yawp.Platform;

/// <summary>The layer collision matrix, and the category bits it puts on the fixtures.</summary>
public sealed partial class Physics2DWorld
{
    /// <summary>Which layers collide; changed through <see cref="IgnoreLayerCollision"/>, which re-filters the fixtures.</summary>
    public LayerCollisionMatrix LayerCollisions => matrix;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        matrix.Ignore(layerA, layerB, ignore);
        foreach (var c in colliders)
            foreach (var f in c.fixtures) ApplyLayer(f, c.SceneObject.Layer);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => matrix.IsIgnored(layerA, layerB);

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer) => matrix.MaskOf(layer);

    /// <summary>Aether filters pairs by category bits: one bit per layer, and the layer's row of the matrix.</summary>
    internal void ApplyLayer(Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)matrix.MaskOf(layer);
    }
}
