using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Keeps one capsule spanning both halves of the head whatever the mouth opening: centred
/// between them, turned with the jaw, as long as its width plus their distance.
/// </summary>
public sealed class PhysicsHeadBarFix : Base
{
    // The halves are wired by the character template; the capsule is the bar's own, beside this component.
    public Rigidbody2D up = null!;
    public Rigidbody2D bottom = null!;
    public CapsuleCollider2D capsuleCollider = null!;

    protected override void Awake() => capsuleCollider = GetComponent<CapsuleCollider2D>()!;

    protected override void FixedUpdate()
    {
        var a = up.Position;
        var b = bottom.Position;
        var middle = (a + b) * 0.5f;
        Transform.SetPositionAndRotation(new Vector3(middle, 0f), bottom.Transform.Rotation);
        var size = capsuleCollider.Size;
        float height = size.X + Vector2.Distance(a, b);
        // A changed size rebuilds the shape, so it is only written when it changes.
        if (size.Y != height) capsuleCollider.Size = new Vector2(size.X, height);
    }
}
