using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// Tweens of a 2D body's pose that go through the physics: every update hands the body its next
/// pose with MovePosition / MoveRotation, so the body gets there by velocity within the coming
/// step and carries or pushes what rests on it. Played in the physics step (UpdateMode.Fixed),
/// one update per step.
/// </summary>
public static class BodyTweens
{
    /// <summary>Moves the body from its position at start to <paramref name="end"/> (world).</summary>
    public static Tweener<Vector2> TweenPosition(this Rigidbody2D body, Vector2 end, float duration) =>
        Tweens.To(() => body.Position, body.MovePosition, end, duration).SetTarget(body);

    /// <summary>Turns the body from its angle at start to <paramref name="degrees"/> (world, counter-clockwise), without wrapping.</summary>
    public static Tweener<float> TweenRotation(this Rigidbody2D body, float degrees, float duration) =>
        Tweens.To(() => body.Rotation, body.MoveRotation, degrees, duration).SetTarget(body);
}
