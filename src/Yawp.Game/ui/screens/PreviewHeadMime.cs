using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The sound store's head: its top half lifts while the animator says it shouts, and drops when it stops.</summary>
public sealed class PreviewHeadMime : Base
{
    // Wired by the store's builder.
    public Animator animator = null!;
    public Base dome = null!;
    public float openLift = 70f;
    float lift;

    protected override void Update()
    {
        float target = animator.GetBool(SoundStoreSkinPreview.IsShoutParameter) ? openLift : 0f;
        lift += (target - lift) * MathF.Min(1f, Yawp.Platform.Time.UnscaledDeltaTime * 14f);
        dome.SetAnchoredPosition(new Vector2(0f, lift));
    }
}
