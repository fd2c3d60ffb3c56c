using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Goes half a second after its pane breaks, taking with it what it carries (the pane's 2D stop).</summary>
public sealed class GlassCollisionHideable : GlassBreakListener
{
    public const float HideDelay = 0.5f;

    protected override void OnGlassBroken() => DelaySequence(HideDelay, () => Engine.Destroy(SceneObject));
}

/// <summary>Base of the parts of a pane that answer its break: found on the pane's object or above when woken.</summary>
public abstract class GlassBreakListener : Base
{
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

    protected abstract void OnGlassBroken();
}
