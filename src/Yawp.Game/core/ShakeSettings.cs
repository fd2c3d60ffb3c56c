using System.Numerics;

namespace Yawp.Game;

/// <summary>Settings of a position shake.</summary>
public sealed class ShakeSettings
{
    public float duration;
    public Vector3 strength;
    public int vibrato;
    public bool fadeOut;
}
