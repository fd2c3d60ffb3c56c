using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform.Audio;

/// <summary>
/// Plays clips (non-spatial). Playing time is kept here, advanced every frame by the unscaled
/// frame time × pitch while the listener is not paused, whatever the back end — so clip ends,
/// loops and isPlaying behave the same headless. Play always starts the clip from 0; setting
/// <see cref="Time"/> seeks the clip being played. One-shots play alongside the clip, count for
/// isPlaying, and stop and pause with it. A play-on-awake source plays whenever it is enabled;
/// disabling a source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    float vol = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake = true;
    /// <summary>Authored relative loudness some sound systems scale their volumes by; the back end ignores it.</summary>
    public float ReverbZoneMix = 1f;
    AudioVoice? main;
    readonly List<AudioVoice> oneShots = new();

    public float Volume { get => vol; set => vol = Math.Clamp(value, 0f, 1f); }

    public bool IsPlaying => (main != null && !main.Paused) || oneShots.Exists(v => !v.Paused);

    /// <summary>Seconds into the clip being played (0 when stopped).</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main == null) return;
            main.Time = Math.Clamp(value, 0f, main.Clip.Length);
            Backend.Stop(main);
            Backend.Play(main);
        }
    }

    static IAudioBackend Backend => AudioListener.Backend;

    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        StopVoice(ref main);
        main = Start(Clip, isOneShot: false, 1f);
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
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (AudioListener.Pause) return;
        float dt = SceneObject.LiveRuntime.Time.UnscaledDeltaTime * Math.Max(0f, Pitch);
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
        if (!v.Paused)
        {
            v.Time += dt;
            float length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (!Loop || v.IsOneShot || length <= 0f) return true;
                v.Time %= length;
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
        v.Volume = Mute ? 0f : vol * v.volumeScale;
        v.Pitch = Pitch;
        v.Loop = Loop && !v.IsOneShot;
    }

    void SetPaused(bool paused)
    {
        if (main != null) Pause(main, paused);
        foreach (var v in oneShots) Pause(v, paused);
    }

    static void Pause(AudioVoice v, bool paused)
    {
        if (v.Paused == paused) return;
        v.Paused = paused;
        Backend.Update(v);
    }

    static void StopVoice(ref AudioVoice? v)
    {
        if (v == null) return;
        Backend.Stop(v);
        v = null;
    }

    bool CanPlay([NotNullWhen(true)] AudioClip? c, string what)
    {
        string? problem = c == null ? "it has no clip" : !IsActiveAndEnabled ? "it is disabled or inactive" : null;
        if (problem == null) return true;
        SceneObject.LiveRuntime.Log.Warning($"{what} on audio source '{Name}' ignored: {problem}.", this);
        return false;
    }
}
