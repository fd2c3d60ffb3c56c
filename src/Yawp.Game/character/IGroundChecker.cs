using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A ground question about the character's bodies, answered at most once per rendered frame:
/// every physics step inside one frame sees the first answer.
/// </summary>
public abstract class IGroundChecker : FrameCachedValue<bool>
{
    public readonly Character character;

    protected IGroundChecker(Character character) => this.character = character;

    /// <summary>A circle of the body's first circle collider, cast down from the body's position.</summary>
    public static bool IsGrounded(Rigidbody2D body, float distance, int layerMask)
    {
        var circle = body.GetComponentInChildren<CircleCollider2D>();
        float radius = circle != null ? circle.Radius : 0f;
        return Physics2D.CircleCast(body.Position, radius, -Vector2.UnitY, distance, layerMask);
    }

    protected bool IsGrounded(Rigidbody2D body) => character.IsBodyGrounded(body);
}

public sealed class AnyPartGroundedChecker : IGroundChecker
{
    public AnyPartGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        foreach (var body in character.resetBodies)
            if (IsGrounded(body)) return true;
        return false;
    }
}

public sealed class AllPartsGroundedChecker : IGroundChecker
{
    public AllPartsGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        foreach (var body in character.resetBodies)
            if (!IsGrounded(body)) return false;
        return true;
    }
}
