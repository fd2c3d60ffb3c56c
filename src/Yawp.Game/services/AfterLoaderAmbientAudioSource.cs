using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// The music: it starts when the loading screen goes away and follows the music switch. It
/// fades in and out rather than cutting, as a loop is never at rest where it is started or stopped.
/// </summary>
public sealed class AfterLoaderAmbientAudioSource : Base
{
    const string FadeSequenceID = "fade";
    public AudioSource source = null!;
    public float fadeInTime = 1f, fadeOutTime = 0.3f;
    float volume;
    Handlers handlers = null!;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its music.");
        volume = source.Volume;
        handlers = new()
        {
            { Events.MusicEnabled, Play },
            { Events.MusicDisabled, Stop },
            { Events.LoadScreenStartHiding, OnLoadScreenStartHiding },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnLoadScreenStartHiding()
    {
        if (SoundManager.IsMusicEnabled()) Play();
        else Stop();
    }

    // The music's clip may still be in the making: it then starts as soon as it is made.
    bool waiting;

    protected override void Update()
    {
        if (waiting && SoundBank.Ready(source)) Play();
    }

    void Play()
    {
        waiting = !SoundBank.Ready(source);
        if (waiting) return;
        KillSequence(FadeSequenceID);
        if (!source.IsPlaying)
        {
            source.Volume = 0f;
            source.Play();
        }
        Fade(volume, fadeInTime, null);
    }

    void Stop()
    {
        waiting = false;
        KillSequence(FadeSequenceID);
        if (source.IsPlaying) Fade(0f, fadeOutTime, source.Stop);
    }

    // On the unscaled clock: the developer panel's pause must not freeze a fade.
    void Fade(float to, float time, Action? then) =>
        Sequence(Tweens.To(() => source.Volume, v => source.Volume = v, to, time).SetEase(Ease.Linear), OnFinish(() => then?.Invoke()))
            .SetUpdate(UpdateMode.Normal, unscaled: true).SetId(FadeSequenceID);
}
