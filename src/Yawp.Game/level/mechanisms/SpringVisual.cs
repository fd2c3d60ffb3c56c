using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Deforms the coil with the pusher: the first blend shape goes from 0 with the pusher at the
/// idle marker to 100 at the push marker, by world distance and unclamped, so an overshoot
/// stretches it further.
/// </summary>
public class SpringVisual : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public Transform pusher = null!;
    public SkinnedMeshRenderer skinRenderer = null!;

    protected override void Awake() => skinRenderer = GetComponent<SkinnedMeshRenderer>()
        ?? throw new InvalidOperationException($"{GetType().Name} {Name} needs a SkinnedMeshRenderer on its own object.");

    protected override void FixedUpdate() => skinRenderer.SetBlendShapeWeight(0, GetPushWeight());

    /// <summary>100 × how far the pusher is from rest, over the full push.</summary>
    public float GetPushWeight()
    {
        float full = Vector3.Distance(pushPosition.Position, idlePosition.Position);
        return full > 0f ? 100f * Vector3.Distance(pusher.Position, idlePosition.Position) / full : 0f;
    }
}

/// <summary>The same deformation driven by a flipper's paddle.</summary>
public sealed class FlipperVisual : SpringVisual { }
