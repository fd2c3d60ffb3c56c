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

/// <summary>WAV files of float samples, written whole (a temporary beside the target, then a rename).</summary>
public static class WaveFile
{
    /// <param name="bits">16 for PCM, 32 for IEEE float</param>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int bits = 32)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var data = samples.ToArray();
        WholeFile.Write(path, file =>
        {
            using var w = new BinaryWriter(file, System.Text.Encoding.ASCII, leaveOpen: true);
            int bytes = bits / 8, dataLength = data.Length * bytes;
            w.Write("RIFF"u8);
            w.Write(36 + dataLength);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)(bits == 32 ? 3 : 1));
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * bytes);
            w.Write((short)bytes);
            w.Write((short)bits);
            w.Write("data"u8);
            w.Write(dataLength);
            foreach (float s in data)
            {
                if (bits == 32) w.Write(s);
                else w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
            }
        });
    }

    /// <summary>Reads a mono WAV file written by <see cref="Write"/> (16-bit PCM or 32-bit float).</summary>
    public static (float[] samples, int sampleRate) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is not a WAV file.");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file.");
        short format = 0, bits = 0; int rate = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                format = r.ReadInt16(); r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                int n = size / (bits / 8);
                var x = new float[n];
                for (int i = 0; i < n; i++) x[i] = format == 3 ? r.ReadSingle() : r.ReadInt16() / 32768f;
                return (x, rate);
            }
            else r.BaseStream.Seek(size, SeekOrigin.Current);
        }
        throw new InvalidDataException($"{path} has no data.");
    }
}
