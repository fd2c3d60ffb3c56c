using Yawp.Platform;

namespace Yawp.Game;

/// <summary>At the root of every level template: where its finish is and how low the character may fall.</summary>
public sealed class Level : Component
{
    /// <summary>Set by the level's builder.</summary>
    public Transform endPoint = null!;
    public float minPoint = -200f;
    /// <summary>Height of the lowest walkable ground top, set by the builder; the camera stays above it after a fall.</summary>
    public float lowestGround = float.NegativeInfinity;
}
