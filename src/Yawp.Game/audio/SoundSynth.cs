using NWaves.Effects;
using NWaves.Filters.BiQuad;
using NWaves.Operations;
using NWaves.Signals.Builders;

namespace Yawp.Game;

/// <summary>
/// The building blocks the game's clips are made of, over NWaves: band-limited wave tables read
/// at a changing rate (glides and vibrato keep their phase), noise, biquad filters, effects, and
/// the envelopes and levelling every clip ends with. Mono, 44.1 kHz.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    const int TableLength = 4096;

    public static readonly float[] SineTable = Table(1, _ => 1.0);
    /// <summary>Band-limited for the voices (up to about 700 Hz before its top harmonic folds over).</summary>
    public static readonly float[] SawTable = Table(30, k => 1.0 / k);
    public static readonly float[] SquareTable = Table(29, k => k % 2 == 1 ? 1.0 / k : 0.0);
    public static readonly float[] TriangleTable = Table(15, k => k % 2 == 1 ? (k % 4 == 1 ? 1.0 : -1.0) / (k * k) : 0.0);
    /// <summary>A soft bell: the fundamental with a little of the octave and the twelfth.</summary>
    public static readonly float[] BellTable = Table(3, k => k == 1 ? 1.0 : k == 2 ? 0.35 : 0.12);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>One cycle made of the first harmonics, each a sine of the given weight.</summary>
    static float[] Table(int harmonics, Func<int, double> weight)
    {
        var table = new float[TableLength];
        for (int k = 1; k <= harmonics; k++)
        {
            double w = weight(k);
            if (w == 0.0) continue;
            var sine = new SineBuilder().SetParameter("freq", k).SampledAt(TableLength);
            for (int i = 0; i < TableLength; i++) table[i] += (float)(w * sine.NextSample());
        }
        float peak = table.Max(MathF.Abs);
        for (int i = 0; i < TableLength; i++) table[i] /= peak;
        return table;
    }

    /// <summary>A tone whose frequency in Hz is given at every moment (seconds from the start).</summary>
    public static float[] Tone(float[] table, double seconds, Func<double, double> frequencyAt)
    {
        int n = Samples(seconds);
        var output = new float[n];
        var wave = new WaveTableBuilder(table).SampledAt(SampleRate);
        for (int i = 0; i < n; i++)
        {
            wave.SetParameter("stride", frequencyAt(i / (double)SampleRate) * table.Length / SampleRate);
            output[i] = wave.NextSample();
        }
        return output;
    }

    public static float[] Tone(float[] table, double seconds, double frequency) => Tone(table, seconds, _ => frequency);

    public static float[] WhiteNoise(double seconds) =>
        new WhiteNoiseBuilder().OfLength(Samples(seconds)).SampledAt(SampleRate).Build().Samples;

    public static float[] PinkNoise(double seconds) =>
        new PinkNoiseBuilder().OfLength(Samples(seconds)).SampledAt(SampleRate).Build().Samples;

    /// <summary>A plucked string (Karplus–Strong), ringing for <paramref name="seconds"/>.</summary>
    public static float[] Pluck(double frequency, double seconds, double feedback = 0.996) =>
        new KarplusStrongBuilder().SetParameter("freq", frequency).SetParameter("feedback", feedback)
            .OfLength(Samples(seconds)).SampledAt(SampleRate).Build().Samples;

    /// <summary>A struck drum skin (Karplus–Strong, drum variant).</summary>
    public static float[] Drum(double frequency, double seconds) =>
        new KarplusStrongDrumBuilder().SetParameter("freq", frequency)
            .OfLength(Samples(seconds)).SampledAt(SampleRate).Build().Samples;

    // ---- filters ------------------------------------------------------------------------------

    static double Normalized(double hz) => Math.Clamp(hz / SampleRate, 1e-4, 0.499);

    public static float[] LowPass(float[] x, double cutoff, double q = 0.707) => Run(new LowPassFilter(Normalized(cutoff), q), x);
    public static float[] HighPass(float[] x, double cutoff, double q = 0.707) => Run(new HighPassFilter(Normalized(cutoff), q), x);
    public static float[] BandPass(float[] x, double centre, double q) => Run(new BandPassFilter(Normalized(centre), q), x);

    static float[] Run(BiQuadFilter filter, float[] x)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = filter.Process(x[i]);
        return y;
    }

    /// <summary>One vowel formant: its centre, width (Q) and weight.</summary>
    public readonly record struct Formant(double frequency, double q, double gain);

    /// <summary>The vowels the voices sing.</summary>
    public static class Vowels
    {
        public static readonly Formant[] A = { new(800, 6, 1.0), new(1200, 8, 0.6), new(2500, 12, 0.25) };
        public static readonly Formant[] O = { new(500, 6, 1.0), new(850, 8, 0.55), new(2400, 12, 0.15) };
        public static readonly Formant[] U = { new(330, 5, 1.0), new(800, 8, 0.3), new(2300, 12, 0.1) };
        public static readonly Formant[] E = { new(550, 6, 1.0), new(1800, 10, 0.5), new(2600, 12, 0.25) };
        public static readonly Formant[] I = { new(380, 5, 0.8), new(2300, 10, 0.6), new(3000, 12, 0.35) };
    }

    /// <summary>A source through parallel formant band-passes: what turns a buzz into a vowel.</summary>
    public static float[] Formants(float[] source, Formant[] vowel)
    {
        var y = new float[source.Length];
        foreach (var f in vowel)
        {
            var band = BandPass(source, f.frequency, f.q);
            for (int i = 0; i < y.Length; i++) y[i] += (float)(f.gain * band[i]);
        }
        return y;
    }

    // ---- effects ------------------------------------------------------------------------------

    public static float[] Distort(float[] x, float inputGainDb, float outputGainDb)
    {
        var effect = new DistortionEffect(DistortionMode.SoftClipping, inputGainDb, outputGainDb);
        return Apply(x, effect.Process);
    }

    public static float[] Robot(float[] x) => new RobotEffect(hopSize: 220, fftSize: 1024).ApplyTo(new NWaves.Signals.DiscreteSignal(SampleRate, x)).Samples;

    public static float[] Chorus(float[] x) =>
        Apply(x, new ChorusEffect(SampleRate, new[] { 0.7f, 1.1f }, new[] { 0.004f, 0.006f }) { Wet = 0.4f, Dry = 0.8f }.Process);

    public static float[] Echo(float[] x, float delay, float feedback) =>
        Apply(x, new EchoEffect(SampleRate, delay, feedback) { Wet = 0.35f, Dry = 1f }.Process);

    public static float[] Wah(float[] x, float rate, float low, float high) =>
        Apply(x, new WahwahEffect(SampleRate, rate, low, high, 2.5f).Process);

    static float[] Apply(float[] x, Func<float, float> process)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = process(x[i]);
        return y;
    }

    // ---- envelopes, mixing and levels ---------------------------------------------------------

    /// <summary>A linear rise over <paramref name="attack"/> s, then an exponential fall with time constant <paramref name="decay"/> s.</summary>
    public static float[] Strike(float[] x, double attack, double decay)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)SampleRate;
            double a = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            y[i] = (float)(x[i] * a);
        }
        return y;
    }

    /// <summary>Shapes <paramref name="x"/> by an envelope given at every moment.</summary>
    public static float[] Shape(float[] x, Func<double, double> amplitudeAt)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)(x[i] * amplitudeAt(i / (double)SampleRate));
        return y;
    }

    /// <summary>Short raised-cosine fades at both ends, so a clip never starts or stops on a step.</summary>
    public static float[] Edges(float[] x, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int nIn = Math.Min(x.Length / 2, Samples(fadeIn)), nOut = Math.Min(x.Length / 2, Samples(fadeOut));
        for (int i = 0; i < nIn; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nIn));
        for (int i = 0; i < nOut; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nOut));
        return x;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="mix"/> at <paramref name="at"/> seconds, scaled; what falls past the end is dropped.</summary>
    public static void MixInto(float[] mix, float[] part, double at, double gain = 1.0)
    {
        int start = Samples(at);
        for (int i = 0; i < part.Length && start + i < mix.Length; i++) mix[start + i] += (float)(part[i] * gain);
    }

    /// <summary>Adds <paramref name="part"/> into a loop of the length of <paramref name="loop"/>, wrapping what rings past its end to its start.</summary>
    public static void MixIntoLoop(float[] loop, float[] part, double at, double gain = 1.0)
    {
        int start = Samples(at);
        for (int i = 0; i < part.Length; i++) loop[(start + i) % loop.Length] += (float)(part[i] * gain);
    }

    /// <summary>
    /// A seamless loop of <paramref name="loopSeconds"/> from a longer render: the stretch just past
    /// the loop's end is faded into its start, so the last sample leads into the first.
    /// </summary>
    public static float[] Loop(float[] x, double loopSeconds, double crossFade)
    {
        int n = Samples(loopSeconds), fade = Samples(crossFade);
        if (x.Length < n + fade) throw new ArgumentException("The render is too short for its loop and cross-fade.");
        var y = x[..n];
        for (int i = 0; i < fade; i++)
        {
            double w = i / (double)fade;
            y[i] = (float)(x[i] * w + x[n + i] * (1.0 - w));
        }
        return y;
    }

    /// <summary>Takes DC off, then scales to an RMS level (dBFS) without letting the peak pass <paramref name="peakDb"/>.</summary>
    public static float[] Level(float[] x, double rmsDb, double peakDb) => Gain(HighPass(x, 25), rmsDb, peakDb);

    /// <summary>Scales to an RMS level (dBFS) without letting the peak pass <paramref name="peakDb"/>.</summary>
    public static float[] Gain(float[] y, double rmsDb, double peakDb)
    {
        double sum = 0;
        float peak = 0f;
        foreach (float s in y)
        {
            sum += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        if (peak == 0f) return y;
        double rms = Math.Sqrt(sum / y.Length);
        double gain = Math.Min(Math.Pow(10, rmsDb / 20) / rms, Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < y.Length; i++) y[i] = (float)(y[i] * gain);
        return y;
    }

    /// <summary>Peak of a clip in dBFS (−∞ for silence).</summary>
    public static double PeakDb(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float s in x) peak = Math.Max(peak, Math.Abs(s));
        return 20 * Math.Log10(peak);
    }

    /// <summary>Runs a loop through a process that has a memory (a filter, a chorus) as if it had been playing for ever: what comes out is its second time round.</summary>
    public static float[] AsLoop(float[] loop, Func<float[], float[]> process)
    {
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        return process(twice)[loop.Length..];
    }

    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>The peak level of a finished mix, for clips built of many parts.</summary>
    public static float[] Peak(float[] x, double peakDb)
    {
        Operation.NormalizePeak(x, peakDb);
        return x;
    }
}
