using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// The game's own mixer: every voice of the audio model summed into one mono stream, sample by
/// sample. Loops wrap inside the mix, so a loop never waits for a frame to restart it; every
/// change of volume is a ramp over one frame's worth of samples, not a step; a voice starts and
/// stops with a few milliseconds of fade, so no start or cut clicks; and the sum goes through a
/// look-ahead limiter rather than clipping. The device back end pulls from <see cref="Render"/>
/// on its own thread, the offline render from the main thread: the lock keeps the model's calls
/// and the mix apart.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int SampleRate = SoundSynth.SampleRate;
    /// <summary>A volume change from the model (set once a frame) is spread over this many samples.</summary>
    const int RampSamples = SampleRate / 60;
    /// <summary>Fade at a start part-way into a clip and at every stop.</summary>
    const int EdgeSamples = SampleRate * 3 / 1000;

    sealed class Mix
    {
        public required AudioClip clip;
        public double position;
        public float gain, target, step;
        public int rampLeft;
        public float pitch = 1f;
        public bool loop, paused, stopping;
    }

    readonly object gate = new();
    readonly List<Mix> voices = new();
    readonly Limiter limiter = new(SampleRate);
    float master = 1f, masterTarget = 1f;
    float pauseGain = 1f;
    bool globalPause;

    /// <summary>When set, only the clips it accepts are mixed (to listen to one kind of sound alone).</summary>
    public Func<AudioClip, bool>? Only;

    /// <summary>Voices mixed now (those fading out included).</summary>
    public int VoiceCount { get { lock (gate) return voices.Count; } }

    public void Play(AudioVoice voice)
    {
        lock (gate)
        {
            if (voice.Handle is Mix old) Release(old);
            if (voice.Clip.Samples == 0 || (Only != null && !Only(voice.Clip))) { voice.Handle = null; return; }
            var m = new Mix { clip = voice.Clip, position = voice.Time * (double)voice.Clip.Frequency };
            // Every start is faded in over a few milliseconds: a loop or a seek starts wherever its wave is.
            m.gain = 0f;
            Set(m, voice, EdgeSamples);
            voice.Handle = m;
            voices.Add(m);
        }
    }

    public void Stop(AudioVoice voice)
    {
        lock (gate)
        {
            if (voice.Handle is not Mix m) return;
            voice.Handle = null;
            // The model stops a one-shot when its clock says the clip is over; the mix plays it to its own end.
            if (!m.loop && voice.Time >= voice.Clip.Length - 0.001f) return;
            Release(m);
        }
    }

    public void Update(AudioVoice voice)
    {
        lock (gate)
        {
            if (voice.Handle is Mix m) Set(m, voice, RampSamples);
        }
    }

    public void SetPaused(bool paused)
    {
        lock (gate) globalPause = paused;
    }

    public void SetVolume(float volume)
    {
        lock (gate) masterTarget = Math.Clamp(volume, 0f, 1f);
    }

    static void Release(Mix m)
    {
        m.stopping = true;
        Ramp(m, 0f, EdgeSamples);
    }

    static void Set(Mix m, AudioVoice v, int rampSamples)
    {
        m.pitch = Math.Max(0.01f, v.Pitch);
        m.loop = v.Loop;
        m.paused = v.Paused;
        if (!m.stopping && v.Volume != m.target) Ramp(m, v.Volume, rampSamples);
    }

    static void Ramp(Mix m, float to, int samples)
    {
        m.target = to;
        m.rampLeft = Math.Max(1, samples);
        m.step = (to - m.gain) / m.rampLeft;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            for (int i = voices.Count - 1; i >= 0; i--)
                if (MixVoice(voices[i], output)) voices.RemoveAt(i);
            float pauseStep = 1f / EdgeSamples, masterStep = 1f / RampSamples;
            for (int i = 0; i < output.Length; i++)
            {
                pauseGain = globalPause ? Math.Max(0f, pauseGain - pauseStep) : Math.Min(1f, pauseGain + pauseStep);
                master += Math.Clamp(masterTarget - master, -masterStep, masterStep);
                output[i] = limiter.Process(output[i] * master);
            }
        }
    }

    /// <summary>Adds one voice to the block; true when it has finished.</summary>
    bool MixVoice(Mix m, Span<float> output)
    {
        var data = m.clip.Data;
        int channels = m.clip.Channels, frames = m.clip.Samples;
        double step = m.pitch * m.clip.Frequency / SampleRate;
        bool held = m.paused || globalPause;
        for (int i = 0; i < output.Length; i++)
        {
            // A global pause fades the voices out before they stop advancing, and in again after.
            float pause = globalPause ? Math.Max(0f, pauseGain - (i + 1f) / EdgeSamples) : Math.Min(1f, pauseGain + (i + 1f) / EdgeSamples);
            if (m.paused || (held && pause <= 0f)) continue;
            if (m.position >= frames)
            {
                if (!m.loop) return true;
                m.position %= frames;
            }
            int a = (int)m.position;
            float frac = (float)(m.position - a);
            int b = a + 1 < frames ? a + 1 : (m.loop ? 0 : a);
            float s = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x0 = data[a * channels + c], x1 = data[b * channels + c];
                s += x0 + (x1 - x0) * frac;
            }
            if (channels > 1) s /= channels;
            if (m.rampLeft > 0)
            {
                m.gain += m.step;
                if (--m.rampLeft == 0) m.gain = m.target;
            }
            output[i] += s * m.gain * pause;
            m.position += step;
            if (m.stopping && m.rampLeft == 0) return true;
        }
        return false;
    }
}
