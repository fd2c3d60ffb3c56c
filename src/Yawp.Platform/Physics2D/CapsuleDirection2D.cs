using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>Which way a capsule's straight sides run.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }
