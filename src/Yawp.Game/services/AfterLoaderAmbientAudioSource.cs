using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>The music: it starts when the loading screen goes away and follows the music switch.</summary>
public sealed class AfterLoaderAmbientAudioSource : Base
{
    public AudioSource source = null!;
    Handlers handlers = null!;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name} has no audio source beside its music.");
        handlers = new()
        {
            { Events.MusicEnabled, source.Play },
            { Events.MusicDisabled, source.Stop },
            { Events.LoadScreenStartHiding, OnLoadScreenStartHiding },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnLoadScreenStartHiding()
    {
        if (SoundManager.IsMusicEnabled()) source.Play();
        else source.Stop();
    }
}
