using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// A peak limiter with look-ahead: the mix is delayed a little so that the gain is already down
/// when a peak arrives, and comes back up slowly after it, so a pile of sounds gets quieter
/// instead of clipping. Ceiling −1 dBFS.
/// </summary>
public sealed class Limiter
{
    public const float Ceiling = 0.891f;
    readonly float[] delay;
    readonly float[] need;
    int at;
    float gain = 1f;
    readonly float release;

    /// <summary>Samples of look-ahead: how late the output is.</summary>
    public int Delay => delay.Length;

    public Limiter(int sampleRate)
    {
        delay = new float[sampleRate * 2 / 1000];
        need = new float[delay.Length];
        Array.Fill(need, 1f);
        release = 1f / (0.15f * sampleRate);
    }

    public float Process(float x)
    {
        float abs = Math.Abs(x);
        need[at] = abs > Ceiling ? Ceiling / abs : 1f;
        float delayed = delay[at];
        delay[at] = x;
        at = (at + 1) % delay.Length;
        float lowest = 1f;
        foreach (float g in need) lowest = Math.Min(lowest, g);
        // Down quickly over the look-ahead, up slowly after.
        gain = lowest < gain ? gain + (lowest - gain) * 0.25f : Math.Min(lowest, gain + release);
        float y = delayed * gain;
        return Math.Clamp(y, -Ceiling, Ceiling);
    }
}
