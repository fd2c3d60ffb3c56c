namespace Yawp.Game;

/// <summary>A shine that keeps to the holder's world position and rotation every frame, physics step and after-frame.</summary>
public sealed class LuckyBlickFollower : Base
{
    void Follow()
    {
        if (LuckyBlickHolder.GetInstance() is not { } holder) return;
        Transform.Position = holder.Transform.Position;
        Transform.Rotation = holder.Transform.Rotation;
    }

    protected override void Update() => Follow();
    protected override void FixedUpdate() => Follow();
    protected override void LateUpdate() => Follow();
}
