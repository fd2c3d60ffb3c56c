/*
 * Chains three sources into one shout. Play starts the attack and schedules a cross-fade into the
 * loop; Stop cancels what is still scheduled and brings in the release while the other two fade
 * out. Both begin by killing pending sequences, so a step left over from an earlier press cannot
 * fire into the new state.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Attack, a held loop, and a release.</summary>
public sealed class Character3ShoutSounds : ICharacterShoutSounds
{
    // Wired by the skin's template.
    public AudioSource attackSource = null!, loopSource = null!, releaseSource = null!;
    public float crossFadeTimeAttackLoop = 0.08f, crossFadeTimeLoopRelease = 0.06f;
    public DebugInfo attackDebugInfo = new(), loopDebugInfo = new(), releaseDebugInfo = new();

    public override void Play()
    {
        KillSequences(false);
        StopAllSounds();
        if (!Ready(attackSource, loopSource, releaseSource)) return;
        StartAttack(attackSource);
        // The cross-fade starts early so that it ends with the attack clip: a 0.5 s attack at
        // pitch 1 waits 0.5 - 0.08 = 0.42 s. An attack shorter than the fade gives 0.
        TimedDelay(Math.Max(0f, PlayingLength(attackSource) - crossFadeTimeAttackLoop),
            () => CrossFade(attackSource, loopSource, crossFadeTimeAttackLoop));
    }

    public override void Stop()
    {
        KillSequences(false);
        if (!Ready(attackSource, loopSource, releaseSource)) return;
        releaseSource.Volume = 0f;
        releaseSource.Play();
        Fade(releaseSource, maxVolume, crossFadeTimeLoopRelease);
        // Both are faded because the mouth may close during the attack, the cross-fade or the
        // loop.
        Fade(attackSource, 0f, crossFadeTimeLoopRelease);
        Fade(loopSource, 0f, crossFadeTimeLoopRelease);
        TimedDelay(releaseSource.Clip?.Length ?? 0f, StopAllSounds);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource.Stop();
        releaseSource.Stop();
    }

    protected override void Update()
    {
        attackDebugInfo.Refresh();
        loopDebugInfo.Refresh();
        releaseDebugInfo.Refresh();
    }

    /// <summary>Takes the parts from the children named after them.</summary>
    public void FindAudioSourceReferences()
    {
        var sources = GetComponentsInChildren<AudioSource>(true);
        attackSource = sources.Find(s => s.SceneObject.Name.Contains("attack")) ?? attackSource;
        loopSource = sources.Find(s => s.SceneObject.Name.Contains("loop")) ?? loopSource;
        releaseSource = sources.Find(s => s.SceneObject.Name.Contains("release")) ?? releaseSource;
        // Each debug info holds its own reference, so it has to follow the lookup above.
        attackDebugInfo.source = attackSource;
        loopDebugInfo.source = loopSource;
        releaseDebugInfo.source = releaseSource;
    }
}
