using System.Numerics;

namespace Yawp.Game;

/// <summary>An eye that keeps the world rotation it was created with, so it looks ahead however the head rolls.</summary>
public sealed class CharacterEye : Base
{
    public Quaternion rotation;

    protected override void Awake() => rotation = Transform.Rotation;

    protected override void FixedUpdate() => Transform.Rotation = rotation;
}
