using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Yawp.Platform;

/// <summary>
/// The 2D pose of a transform as the adapter last left it. A later difference means game code
/// moved the transform (a teleport) and the body must follow.
/// </summary>
internal struct PoseMark
{
    Vector2 position;
    float angle;

    public void Record(Transform t)
    {
        position = t.Position.XY();
        angle = Units2D.ZAngle(t);
    }

    /// <summary>True when the transform moved since the last record; gives its pose and the turn in degrees.</summary>
    public bool Moved(Transform t, out Vector2 newPosition, out float turn)
    {
        newPosition = t.Position.XY();
        float a = Units2D.ZAngle(t);
        turn = a == angle ? 0f : Units2D.DeltaAngle(angle, a);
        return newPosition != position || turn != 0f;
    }
}
