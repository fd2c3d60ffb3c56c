namespace Yawp.Platform;

/// <summary>
/// A component that keeps something in step with where its object is (a collider's shape, a
/// body's pose). While registered with <see cref="SceneObject.AddPlacementFollowers"/> it is told
/// whenever its object's world pose may have changed (its transform or an ancestor's was set, or
/// one of them changed parent) or its object's layer changed; an object that never moves costs
/// its followers nothing.
/// </summary>
internal interface IPlacementFollower
{
    void PlacementChanged();
}
