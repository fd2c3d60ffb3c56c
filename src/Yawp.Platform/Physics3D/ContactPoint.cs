#nullable enable
using System.Numerics;

namespace Yawp.Platform;

/// <summary>One point of a contact; the normal points from the other collider towards the receiver's.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
