using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>One point of a contact; the normal points from the other collider towards the receiver's.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
