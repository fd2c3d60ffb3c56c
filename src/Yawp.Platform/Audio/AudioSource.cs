namespace Yawp.Platform.Audio;

/// <summary>
/// Plays clips (non-spatial). Playing time is kept here, advanced every frame by the unscaled
/// frame time × pitch while the listener is not paused, whatever the back end — so clip ends,
/// loops and isPlaying behave the same headless. Play always starts the clip from 0; setting
/// <see cref="time"/> seeks the clip being played. One-shots play alongside the clip, count for
/// isPlaying, and stop and pause with it. A play-on-awake source plays whenever it is enabled;
/// disabling a source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    float vol = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>Authored relative loudness some sound systems scale their volumes by; the back end ignores it.</summary>
    public float reverbZoneMix = 1f;
    AudioVoice main;
    readonly List<AudioVoice> oneShots = new();

    public float volume { get => vol; set => vol = Math.Clamp(value, 0f, 1f); }

    public bool isPlaying => (main != null && !main.paused) || oneShots.Exists(v => !v.paused);

    /// <summary>Seconds into the clip being played (0 when stopped).</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set
        {
            if (main == null) return;
            main.time = Math.Clamp(value, 0f, main.clip.length);
            Backend.Stop(main);
            Backend.Play(main);
        }
    }

    static IAudioBackend Backend => AudioListener.backend;

    public void Play()
    {
        if (!CanPlay(clip, "Play")) return;
        StopVoice(ref main);
        main = Start(clip, isOneShot: false, 1f);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, "PlayOneShot")) return;
        oneShots.Add(Start(oneShot, isOneShot: true, volumeScale));
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    public void Stop()
    {
        StopVoice(ref main);
        foreach (var v in oneShots) Backend.Stop(v);
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (AudioListener.pause) return;
        float dt = gameObject.runtime.Time.unscaledDeltaTime * Math.Max(0f, pitch);
        if (main != null && Advance(main, dt)) StopVoice(ref main);
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (Advance(oneShots[i], dt))
            {
                Backend.Stop(oneShots[i]);
                oneShots.RemoveAt(i);
            }
    }

    /// <summary>Moves the voice on; true when it has played to its end.</summary>
    bool Advance(AudioVoice v, float dt)
    {
        if (!v.paused)
        {
            v.time += dt;
            float length = v.clip.length;
            if (v.time >= length)
            {
                if (!loop || v.isOneShot || length <= 0f) return true;
                v.time %= length;
            }
        }
        Sync(v);
        Backend.Update(v);
        return false;
    }

    AudioVoice Start(AudioClip c, bool isOneShot, float volumeScale)
    {
        var v = new AudioVoice(this, c, isOneShot, volumeScale);
        Sync(v);
        Backend.Play(v);
        return v;
    }

    void Sync(AudioVoice v)
    {
        v.volume = mute ? 0f : vol * v.volumeScale;
        v.pitch = pitch;
        v.loop = loop && !v.isOneShot;
    }

    void SetPaused(bool paused)
    {
        if (main != null) Pause(main, paused);
        foreach (var v in oneShots) Pause(v, paused);
    }

    static void Pause(AudioVoice v, bool paused)
    {
        if (v.paused == paused) return;
        v.paused = paused;
        Backend.Update(v);
    }

    static void StopVoice(ref AudioVoice v)
    {
        if (v == null) return;
        Backend.Stop(v);
        v = null;
    }

    bool CanPlay(AudioClip c, string what)
    {
        string problem = c == null ? "it has no clip" : !isActiveAndEnabled ? "it is disabled or inactive" : null;
        if (problem == null) return true;
        gameObject.runtime.Log.Warning($"{what} on audio source '{name}' ignored: {problem}.", this);
        return false;
    }
}
