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

/// <summary>The seeded draws that make repeated sounds differ: a game's own, apart from the one play draws from, so sound never changes play.</summary>
public sealed class SoundVariation
{
    readonly Random random = new(1977);

    public static SoundVariation Of(Component c) => Runtime.CurrentOrThrow.Context.Get<SoundVariation>();

    /// <summary>Uniform in −<paramref name="range"/>..<paramref name="range"/>.</summary>
    public float Symmetric(float range) => range == 0f ? 0f : (float)((random.NextDouble() * 2 - 1) * range);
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
        audioSource.Volume = SoundContent.OneShotVolume * (float)Math.Pow(10, vary.Symmetric(2f) / 20);
        audioSource.Play();
        float length = (audioSource.Clip?.Length ?? 0f) / audioSource.Pitch;
        DelaySequence(length, () => PoolsManager.ReturnElement(this)).SetUpdate(UpdateMode.Normal, unscaled: true);
    }
}

public sealed class BoxAudioSource : IPoolableAudioSource { }
public sealed class DominoAudioSource : IPoolableAudioSource { }

/// <summary>A looping background sound that follows the sound switch.</summary>
public sealed class AmbientAudioSource : Base
{
    public AudioSource source = null!;
    Handlers handlers = null!;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its ambient source.");
        handlers = new() { { Events.SoundDisabled, source.Stop }, { Events.SoundEnabled, Play } };
        handlers.Subscribe();
    }

    protected override void Start()
    {
        var manager = ISoundManager.GetInstance();
        if (manager != null && manager.IsEnabled()) Play();
        else source.Stop();
    }

    void Play()
    {
        if (SoundBank.Ready(source)) source.Play();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();
}
