/*
 * Starts or stops the source beside it to match the sound switch, first in Start and then on each
 * event until OnDestroy unsubscribes.
 */
using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A looping background sound that follows the sound switch.</summary>
public sealed class AmbientAudioSource : Base
{
    public AudioSource source = null!;
    Handlers handlers = null!;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its ambient source.");
        // Stop is bound to this source object, while Play reads the field at each call.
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
        // When the clip isn't ready the request is dropped; only another SoundEnabled event tries
        // again.
        if (SoundBank.Ready(source)) source.Play();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();
}
