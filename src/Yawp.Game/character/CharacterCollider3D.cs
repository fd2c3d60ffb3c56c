using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The head as the 3D objects of a level feel it: a kinematic capsule over both halves, centred
/// between them, turned with the jaw and as long as the mouth is open. It pushes and triggers
/// them; nothing of it reaches the 2D character.
/// </summary>
public sealed class CharacterCollider3D : Base
{
    // Wired by the character template: the transforms of the two head halves.
    public Transform up = null!;
    public Transform bottom = null!;
    public CapsuleCollider capsuleCollider = null!;
    Rigidbody? body;

    /// <summary>A step longer than this is a teleport (a reset, a turn of the tutorial), not a roll.</summary>
    public const float TeleportDistance = 2f;

    protected override void Awake()
    {
        capsuleCollider = GetCapsuleCollider()!;
        body = GetRigidbody();
    }

    protected override void FixedUpdate()
    {
        var a = up.Position;
        var b = bottom.Position;
        var middle = (a + b) * 0.5f;
        // Carried over a step, the kinematic body pushes what lies on its way; one that jumped far
        // is put there instead, or it would sweep the level at thousands of units a second.
        if (body != null && Vector3.Distance(body.Position, middle) > TeleportDistance)
        {
            body.Position = middle;
            body.Rotation = bottom.Rotation;
        }
        else Transform.SetPositionAndRotation(middle, bottom.Rotation);
        float height = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) + 2f * capsuleCollider.Radius;
        // A changed size rebuilds the shape, so it is only written when it changes.
        if (capsuleCollider.Height != height) capsuleCollider.Height = height;
    }
}
