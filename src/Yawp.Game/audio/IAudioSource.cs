using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A sound placed in the scene, wrapped in how it plays; the sound manager starts it only while sound is on.</summary>
public abstract class IAudioSource : Base
{
    /// <summary>The engine source on the same object, taken when created.</summary>
    public AudioSource audioSource = null!;
    /// <summary>
    /// Every engine source on the object: a play takes the next one that is free (or the one that
    /// has played longest), so repeats overlap, up to as many as there are.
    /// </summary>
    public List<AudioSource> voices = null!;
    /// <summary>How much repeats differ: a fraction of the pitch either way, and dB of loudness either way around the authored volume.</summary>
    public float pitchVariation, volumeVariationDb;
    float baseVolume;
    Handlers handlers = null!;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its {GetType().Name}.");
        voices = SceneObject.GetComponents<AudioSource>();
        baseVolume = audioSource.Volume;
        handlers = new() { { Events.SoundEnabled, OnSoundEnabled }, { Events.SoundDisabled, OnSoundDisabled } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    public virtual void OnSoundEnabled() { }
    public virtual void OnSoundDisabled() { }

    /// <summary>Plays at the authored pitch times <paramref name="pitch"/>; skipped while the clip is still being made.</summary>
    public virtual void Play() => PlayAt(1f);

    public void PlayAt(float pitch)
    {
        var voice = NextVoice();
        if (!SoundBank.Ready(voice)) return;
        var vary = SoundVariation.Of(this);
        voice.Pitch = pitch * (1f + vary.Symmetric(pitchVariation));
        voice.Volume = baseVolume * (float)Math.Pow(10, vary.Symmetric(volumeVariationDb) / 20);
        voice.Play();
    }

    AudioSource NextVoice()
    {
        AudioSource? oldest = null;
        foreach (var v in voices)
        {
            if (!v.IsPlaying) return v;
            if (oldest == null || v.Time / Math.Max(0.001f, v.Clip?.Length ?? 1f) > oldest.Time / Math.Max(0.001f, oldest.Clip?.Length ?? 1f)) oldest = v;
        }
        return oldest ?? audioSource;
    }

    public virtual void Pause()
    {
        foreach (var v in voices) v.Pause();
    }

    public virtual void Stop()
    {
        foreach (var v in voices) v.Stop();
    }
}

/// <summary>Plays, pauses and stops at once.</summary>
public sealed class SimpleAudioSource : IAudioSource { }

/// <summary>Plays at most once per <see cref="delay"/>: a burst of requests within it is heard once.</summary>
public sealed class DelayAudioSource : IAudioSource
{
    public const string DelayStringId = "d";
    public float delay = 0.1f;

    public override void Play()
    {
        if (ContainsSequence(DelayStringId)) return;
        // Clips play on the unscaled clock; so does the wait between them.
        DelaySequence(delay).SetUpdate(UpdateMode.Normal, unscaled: true).SetId(DelayStringId);
        base.Play();
    }

    public override void Pause() { }
}
