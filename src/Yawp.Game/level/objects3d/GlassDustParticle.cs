namespace Yawp.Game;

/// <summary>The pooled dust of a breaking pane (its own pool, so no other effect is drawn in its place).</summary>
public sealed class GlassDustParticle : AutoReturnablePoolableParticle { }
