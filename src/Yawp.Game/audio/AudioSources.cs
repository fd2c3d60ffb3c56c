using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A sound placed in the scene, wrapped in how it plays; the sound manager starts it only while sound is on.</summary>
public abstract class IAudioSource : Base
{
    /// <summary>The engine source on the same object, taken when created.</summary>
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
    public virtual void Play() => audioSource.Play();
    public virtual void Pause() => audioSource.Pause();
    public virtual void Stop() => audioSource.Stop();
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
        audioSource.Play();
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
        audioSource.Play();
        float length = audioSource.Clip?.Length ?? 0f;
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
        handlers = new() { { Events.SoundDisabled, source.Stop }, { Events.SoundEnabled, source.Play } };
        handlers.Subscribe();
    }

    protected override void Start()
    {
        var manager = ISoundManager.GetInstance();
        if (manager != null && manager.IsEnabled()) source.Play();
        else source.Stop();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();
}
