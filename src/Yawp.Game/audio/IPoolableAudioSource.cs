/*
 * Plays a pooled clip once, slightly varied in pitch and loudness, and hands the element back to
 * its pool itself. Both paths through Play lead to a return: at once when the clip is not ready,
 * otherwise by a delayed sequence.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A pooled one-shot: it plays its clip and goes back to its pool when the clip is over.</summary>
public abstract class IPoolableAudioSource : PoolableElement
{
    public AudioSource audioSource = null!;
    Handlers handlers = null!;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its {GetType().Name}.");
        handlers = new() { { Events.SoundEnabled, OnSoundEnabled }, { Events.SoundDisabled, OnSoundDisabled } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    public virtual void OnSoundEnabled() { }
    public virtual void OnSoundDisabled() { }

    public virtual void Play()
    {
        if (!SoundBank.Ready(audioSource))
        {
            PoolsManager.ReturnElement(this);
            return;
        }
        var vary = SoundVariation.Of(this);
        audioSource.Pitch = 1f + vary.Symmetric(0.03f);
        // Turns decibels into a gain factor: +2 dB is 10^(2/20), about 1.26 times, and -2 dB about
        // 0.79.
        audioSource.Volume = SoundContent.OneShotVolume * (float)Math.Pow(10, vary.Symmetric(2f) / 20);
        audioSource.Play();
        // Pitch changes the playing time: a 1 s clip at pitch 1.03 is over after about 0.97 s.
        float length = (audioSource.Clip?.Length ?? 0f) / audioSource.Pitch;
        DelaySequence(length, () => PoolsManager.ReturnElement(this)).SetUpdate(UpdateMode.Normal, unscaled: true);
    }
}

public sealed class BoxAudioSource : IPoolableAudioSource { }
public sealed class DominoAudioSource : IPoolableAudioSource { }
