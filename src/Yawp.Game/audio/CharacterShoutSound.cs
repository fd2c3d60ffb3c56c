/*
 * Restarts a single clip at its authored volume on each press, and on the release tweens the
 * volume to zero from wherever it stands before stopping the source.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>One clip, played from its start on a press and faded out on the release.</summary>
public sealed class CharacterShoutSound : ICharacterShoutSystem
{
    public float shoutFadeTime = 0.25f;
    public Ease shoutFadeEase = Ease.OutSine;
    public float startShoutVolume;

    protected override void Awake()
    {
        base.Awake();
        // Remembered because a fade leaves the source quieter, down to 0, and the next Play must
        // restore it.
        startShoutVolume = audioSource.Volume;
    }

    public override void Play()
    {
        KillSequences(false);
        if (!SoundBank.Ready(audioSource)) return;
        audioSource.Volume = startShoutVolume;
        audioSource.Play();
    }

    public override void Stop()
    {
        KillSequences(false);
        Timed(Tweens.To(() => audioSource.Volume, v => audioSource.Volume = v, 0f, shoutFadeTime).SetEase(shoutFadeEase),
            OnFinish(audioSource.Stop));
    }

    protected override void OnAfterGenerationReset()
    {
        KillSequences(false);
        audioSource.Stop();
    }
}
