#nullable enable
using System.Numerics;
using Jitter2.LinearMath;

namespace Yawp.Platform;

/// <summary>
/// The world pose of a transform as the adapter last left it. A later difference means game code
/// moved the transform and the body must follow.
/// </summary>
internal struct PoseMark3D
{
    Vector3 position;
    Quaternion rotation;

    public void Record(Transform t)
    {
        position = t.Position;
        rotation = t.Rotation;
    }

    /// <summary>True when the transform moved since the last record; gives its new world pose.</summary>
    public readonly bool Moved(Transform t, out Vector3 newPosition, out Quaternion newRotation)
    {
        newPosition = t.Position;
        newRotation = t.Rotation;
        return newPosition != position || newRotation != rotation;
    }
}
