/*
 * Holds interleaved samples and derives frame count and duration from them. Create is the only way
 * in, because the constructor is private, so every clip has at least one channel, a positive rate
 * and whole frames.
 */
namespace Yawp.Platform.Audio;

/// <summary>A sound as float samples in −1..1, channels interleaved. The game synthesises its clips at start-up.</summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly int Channels;
    /// <summary>Sample frames per second.</summary>
    public readonly int Frequency;
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.Name = name;
        this.data = data;
        this.Channels = channels;
        this.Frequency = frequency;
    }

    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' needs at least one channel (got {channels}).");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}' needs a positive sample rate (got {frequency}).");
        // Runs after the channel check, since a remainder by zero would throw. An empty array
        // passes and gives a clip of length 0.
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.");
        // The array is kept, not copied, so later writes to it change the clip.
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int Samples => data.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => Samples / (float)Frequency;
    public ReadOnlySpan<float> Data => data;

    public override string ToString() => Name;
}
