using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A pooled one-shot effect: it plays once and gives itself back when its system's duration is over.</summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    public const string ReturnSequenceId = "return";
    public ParticleSystem particle = null!;

    protected override void Awake() => particle = GetComponent<ParticleSystem>()!;

    /// <summary>Playing again restarts the wait, so the element is still returned exactly once.</summary>
    public virtual void Play()
    {
        particle.Play();
        KillSequence(ReturnSequenceId);
        DelaySequence(particle.Duration, () => PoolsManager.ReturnElement(this)).SetId(ReturnSequenceId);
    }

    public virtual void Stop() => particle.Stop();
}
