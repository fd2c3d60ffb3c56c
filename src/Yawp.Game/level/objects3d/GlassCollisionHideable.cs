using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Goes half a second after its pane breaks, taking with it what it carries (the pane's 2D stop).</summary>
public sealed class GlassCollisionHideable : Base
{
    public const float HideDelay = 0.5f;
    Glass? glass;

    protected override void Awake()
    {
        glass = GetComponentInParent<Glass>();
        if (glass != null) glass.onGlassBroken += OnGlassBroken;
    }

    protected override void OnDestroy()
    {
        if (glass != null) glass.onGlassBroken -= OnGlassBroken;
    }

    void OnGlassBroken() => DelaySequence(HideDelay, () => Engine.Destroy(SceneObject));
}
