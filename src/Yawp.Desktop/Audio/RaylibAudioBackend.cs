using Raylib_cs;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Desktop;

/// <summary>
/// Plays the audio model's voices on raylib's audio device. Each clip is loaded once as a sound;
/// each voice plays an alias of it (aliases share the samples, so one clip can sound several
/// times at once), taken from a per-clip pool. A voice that starts part-way into its clip (after
/// a seek) gets its own sound cut from that point. Raylib sounds do not loop by themselves, so a
/// looping voice is restarted when its sound runs out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Seeks closer than this to the start play the shared sound from its beginning.</summary>
    const float SeekThreshold = 0.005f;

    sealed class Playing
    {
        public Sound sound;
        public required AudioClip clip;
        public bool ownsSound;
        public bool paused;
        public float volume = -1f, pitch = -1f;
    }

    readonly Dictionary<AudioClip, Sound> clips = new();
    readonly Dictionary<AudioClip, Stack<Sound>> freeAliases = new();
    readonly HashSet<AudioVoice> live = new();
    bool globalPause;

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public void Play(AudioVoice voice)
    {
        if (voice.Handle is Playing) Stop(voice);
        if (voice.Clip.Samples == 0) return;
        var p = new Playing { clip = voice.Clip };
        if (voice.Time > SeekThreshold && voice.Time < voice.Clip.Length)
        {
            p.sound = LoadSound(voice.Clip, (int)(voice.Time * voice.Clip.Frequency));
            p.ownsSound = true;
        }
        else p.sound = TakeAlias(voice.Clip);
        voice.Handle = p;
        live.Add(voice);
        Apply(voice, p);
        Raylib.PlaySound(p.sound);
        if (p.paused) Raylib.PauseSound(p.sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.Handle is not Playing p) return;
        Raylib.StopSound(p.sound);
        if (p.ownsSound) Raylib.UnloadSound(p.sound);
        else freeAliases[p.clip].Push(p.sound);
        voice.Handle = null;
        live.Remove(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (voice.Handle is not Playing p) return;
        bool wasPaused = p.paused;
        Apply(voice, p);
        if (p.paused != wasPaused)
        {
            if (p.paused) Raylib.PauseSound(p.sound);
            else Raylib.ResumeSound(p.sound);
        }
        if (voice.Loop && !p.paused && !Raylib.IsSoundPlaying(p.sound))
        {
            // A looping voice that began part-way through goes on with the whole clip.
            if (p.ownsSound)
            {
                Raylib.UnloadSound(p.sound);
                p.sound = TakeAlias(p.clip);
                p.ownsSound = false;
                p.volume = p.pitch = -1f;
                Apply(voice, p);
            }
            Raylib.PlaySound(p.sound);
        }
    }

    public void SetPaused(bool paused)
    {
        globalPause = paused;
        foreach (var voice in live) Update(voice);
    }

    public void SetVolume(float volume) => Raylib.SetMasterVolume(volume);

    void Apply(AudioVoice voice, Playing p)
    {
        p.paused = voice.Paused || globalPause;
        if (voice.Volume != p.volume) Raylib.SetSoundVolume(p.sound, p.volume = voice.Volume);
        if (voice.Pitch != p.pitch) Raylib.SetSoundPitch(p.sound, p.pitch = Math.Max(0.01f, voice.Pitch));
    }

    Sound TakeAlias(AudioClip clip)
    {
        if (!freeAliases.TryGetValue(clip, out var pool)) freeAliases[clip] = pool = new Stack<Sound>();
        if (pool.Count > 0) return pool.Pop();
        if (!clips.TryGetValue(clip, out var sound)) clips[clip] = sound = LoadSound(clip, 0);
        return Raylib.LoadSoundAlias(sound);
    }

    /// <summary>The clip's samples from a frame on, as a sound of their own (raylib converts them to the device's format).</summary>
    static unsafe Sound LoadSound(AudioClip clip, int fromFrame)
    {
        var data = clip.Data[(fromFrame * clip.Channels)..];
        fixed (float* samples = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(data.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voice in live.ToArray()) Stop(voice);
        foreach (var pool in freeAliases.Values)
            foreach (var alias in pool) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        freeAliases.Clear();
        Raylib.CloseAudioDevice();
    }
}
