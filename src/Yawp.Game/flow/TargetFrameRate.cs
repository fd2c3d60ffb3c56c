using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Sets the engine's frame-rate target.</summary>
public sealed class TargetFrameRate : Component
{
    public int frameRate = 60;
    protected override void Awake() => Time.TargetFrameRate = frameRate;
}
