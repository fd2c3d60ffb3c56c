namespace Yawp.Game;

/// <summary>A puff of glass dust where the pane was, when it breaks.</summary>
public sealed class GlassBreakDust : GlassBreakListener
{
    protected override void OnGlassBroken() => PoolsManager.RetrieveElement<GlassDustParticle>(p => p.Transform.Position = Transform.Position).Play();
}
