using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Raises parts that sit on the head (limbs, brows) from their closed to their open height as the mouth opens.</summary>
public sealed class VisualHeadPosition : Base
{
    public float closeMousePositionY;
    public float openMousePositionY;
    public Transform[] transforms = Array.Empty<Transform>();
    /// <summary>Found on waking: the parts sit inside the head.</summary>
    public IPhysicsHead physicsHead = null!;

    protected override void Awake() => physicsHead = GetComponentInParent<IPhysicsHead>()!;

    protected override void Update()
    {
        if (transforms.Length == 0) return;
        float p = Math.Clamp(physicsHead.GetOpenMouseProgress(), 0f, 1f);
        var position = transforms[0].LocalPosition;
        position.Y = closeMousePositionY + (openMousePositionY - closeMousePositionY) * p;
        foreach (var t in transforms) t.LocalPosition = position;
    }
}
