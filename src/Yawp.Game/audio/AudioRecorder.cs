using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// What a player would hear, without a sound card: the game's mix rendered along the game's own
/// clock (the unscaled time of the runtime it is attached to). Before every call of the audio
/// model it renders up to the present, so each start, stop and volume change lands on the frame
/// it was made in. Several games in a row (autoplay's levels) record one after another.
/// </summary>
public sealed class AudioRecorder : IAudioBackend
{
    readonly AudioMixer mixer = new();
    readonly List<float> samples = new();
    readonly float[] block = new float[1024];
    Func<double>? clock;
    long origin;

    public AudioMixer Mixer => mixer;
    public int Length => samples.Count;
    public IReadOnlyList<float> Samples => samples;

    /// <summary>Follows a game's clock from now on (its time 0 is the recording's present).</summary>
    public void Attach(Runtime runtime)
    {
        CatchUp();
        origin = samples.Count;
        clock = () => runtime.Time.UnscaledTime;
    }

    /// <summary>Renders up to the attached game's present.</summary>
    public void CatchUp()
    {
        if (clock == null) return;
        RenderTo(origin + (long)Math.Round(clock() * AudioMixer.SampleRate));
    }

    /// <summary>Renders on (silence or what still sounds) for a while: the tail after the last frame.</summary>
    public void RenderFor(double seconds) => RenderTo(samples.Count + (long)Math.Round(seconds * AudioMixer.SampleRate));

    void RenderTo(long end)
    {
        while (samples.Count < end)
        {
            int n = (int)Math.Min(block.Length, end - samples.Count);
            mixer.Render(block.AsSpan(0, n));
            for (int i = 0; i < n; i++) samples.Add(block[i]);
        }
    }

    public float[] ToArray() => samples.ToArray();

    public void Play(AudioVoice voice) { CatchUp(); mixer.Play(voice); }
    public void Stop(AudioVoice voice) { CatchUp(); mixer.Stop(voice); }
    public void Update(AudioVoice voice) { CatchUp(); mixer.Update(voice); }
    public void SetPaused(bool paused) { CatchUp(); mixer.SetPaused(paused); }
    public void SetVolume(float volume) { CatchUp(); mixer.SetVolume(volume); }

    /// <summary>Writes the recording as a 32-bit float mono WAV file, whole.</summary>
    public void Write(string path) => WaveFile.Write(path, ToArray(), AudioMixer.SampleRate);
}
