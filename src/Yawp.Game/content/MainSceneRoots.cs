using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The top objects of the main scene that subsystems hang their objects under.</summary>
public sealed class MainSceneRoots
{
    public required SceneObject managers;
    public required SceneObject world;
    /// <summary>The main canvas: made by the input part, before the parts of the screens that hang under it.</summary>
    public SceneObject canvas = null!;
}
