using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Turns its object about its own axes at a steady rate (spinning coins and decorations).</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 degreesPerSecond = new(0f, 180f, 0f);

    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.DeltaTime);
}
