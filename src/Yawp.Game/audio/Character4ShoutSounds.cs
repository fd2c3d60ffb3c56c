using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Attack, two loops handing over to each other for as long as the mouth is open, and a release.</summary>
public sealed class Character4ShoutSounds : ICharacterShoutSounds
{
    // Wired by the skin's template.
    public AudioSource attackSource = null!, loopSource1 = null!, loopSource2 = null!, releaseSource = null!;
    public float crossFadeTimeStartLoop = 0.08f;
    /// <summary>How far into a loop the hand-over to the other one begins, as a fraction of its length.</summary>
    public float crossFadeLoopLoopPhaseShift = 1f;
    public float crossFadeTimeLoopLoop = 0.1f, crossFadeTimeLoopEnd = 0.06f;
    public DebugInfo attackDebugInfo = new(), loop1DebugInfo = new(), loop2DebugInfo = new(), releaseDebugInfo = new();

    public override void Play()
    {
        KillSequences(false);
        StopAllSounds();
        if (!Ready(attackSource, loopSource1, loopSource2, releaseSource)) return;
        StartAttack(attackSource);
        TimedDelay(Math.Max(0f, PlayingLength(attackSource) - crossFadeTimeStartLoop), () =>
        {
            CrossFade(attackSource, loopSource1, crossFadeTimeStartLoop);
            ScheduleHandOver(loopSource1, loopSource2);
        });
    }

    void ScheduleHandOver(AudioSource from, AudioSource to) =>
        TimedDelay(Math.Max(0f, PlayingLength(from) * crossFadeLoopLoopPhaseShift - crossFadeTimeLoopLoop), () =>
        {
            CrossFade(from, to, crossFadeTimeLoopLoop);
            ScheduleHandOver(to, from);
        });

    public override void Stop()
    {
        KillSequences(false);
        if (!Ready(attackSource, loopSource1, loopSource2, releaseSource)) return;
        releaseSource.Volume = 0f;
        releaseSource.Play();
        Fade(releaseSource, maxVolume, crossFadeTimeLoopEnd);
        Fade(attackSource, 0f, crossFadeTimeLoopEnd);
        Fade(loopSource1, 0f, crossFadeTimeLoopEnd);
        Fade(loopSource2, 0f, crossFadeTimeLoopEnd);
        // The faded loops would otherwise go on silently for ever.
        TimedDelay(releaseSource.Clip?.Length ?? 0f, StopAllSounds);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource1.Stop();
        loopSource2.Stop();
        releaseSource.Stop();
    }

    protected override void Update()
    {
        attackDebugInfo.Refresh();
        loop1DebugInfo.Refresh();
        loop2DebugInfo.Refresh();
        releaseDebugInfo.Refresh();
    }
}
