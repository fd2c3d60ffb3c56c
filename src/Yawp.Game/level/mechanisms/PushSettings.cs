using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>An angle of the paddle and how long turning to it takes.</summary>
public sealed class PushSettings
{
    /// <summary>Degrees, counter-clockwise, relative to the flipper's own turn.</summary>
    public float rotation;
    public float timeToRotation;
}
