namespace Yawp.Game;

/// <summary>
/// The building blocks the game's clips are made of: band-limited wave tables read at a changing
/// rate (glides and vibrato keep their phase), a glottal pulse, seeded noise, biquad filters and
/// formant resonators, a few effects, envelopes, and the loudness meter every clip is levelled
/// with. Mono, 44.1 kHz, float arrays; processes work in place where they can, so a clip costs a
/// few arrays of its own length.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    const int TableLength = 4096;

    public static readonly float[] SineTable = Table(1, _ => 1.0);
    public static readonly float[] SawTable = Table(60, k => 1.0 / k);
    public static readonly float[] SquareTable = Table(59, k => k % 2 == 1 ? 1.0 / k : 0.0);
    public static readonly float[] TriangleTable = Table(15, k => k % 2 == 1 ? (k % 4 == 1 ? 1.0 : -1.0) / (k * k) : 0.0);
    /// <summary>A soft bell: the fundamental with a little of the octave and the twelfth.</summary>
    public static readonly float[] BellTable = Table(3, k => k == 1 ? 1.0 : k == 2 ? 0.35 : 0.12);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>One cycle made of the first harmonics, each a sine of the given weight.</summary>
    public static float[] Table(int harmonics, Func<int, double> weight)
    {
        var table = new float[TableLength];
        for (int k = 1; k <= harmonics; k++)
        {
            double w = weight(k);
            if (w == 0.0) continue;
            for (int i = 0; i < TableLength; i++) table[i] += (float)(w * Math.Sin(2 * Math.PI * k * i / TableLength));
        }
        return Normalise(table);
    }

    static float[] Normalise(float[] table)
    {
        float peak = 0f;
        foreach (float s in table) peak = Math.Max(peak, Math.Abs(s));
        for (int i = 0; i < table.Length; i++) table[i] /= peak;
        return table;
    }

    /// <summary>
    /// One period of the glottal flow's derivative (a Rosenberg pulse: the folds open over
    /// <paramref name="open"/> of the period and snap shut over <paramref name="close"/>), kept
    /// to the harmonics below <paramref name="topHz"/> at <paramref name="pitch"/>, so it fills the
    /// band without folding over. <paramref name="tilt"/> steepens the top (a softer, breathier fold).
    /// </summary>
    public static float[] GlottalTable(double pitch, double open = 0.45, double close = 0.16, double tilt = 0.0, double topHz = 18000)
    {
        var flow = new double[TableLength];
        for (int i = 0; i < TableLength; i++)
        {
            double t = i / (double)TableLength;
            flow[i] = t < open ? 0.5 * (1 - Math.Cos(Math.PI * t / open))
                : t < open + close ? Math.Cos(Math.PI / 2 * (t - open) / close) : 0.0;
        }
        int harmonics = Math.Max(1, (int)(topHz / pitch));
        var table = new float[TableLength];
        // Every angle is a whole multiple of one step round the table: read them from one cycle.
        var sin = new double[TableLength];
        for (int i = 0; i < TableLength; i++) sin[i] = Math.Sin(2 * Math.PI * i / TableLength);
        const int quarter = TableLength / 4, mask = TableLength - 1;
        // The derivative's harmonics: k × those of the flow, each a sine and cosine pair.
        for (int k = 1; k <= harmonics && k < TableLength / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < TableLength; i++)
            {
                int a = (k * i) & mask;
                re += flow[i] * sin[(a + quarter) & mask];
                im += flow[i] * sin[a];
            }
            double w = k * Math.Pow(k, -tilt);
            for (int i = 0; i < TableLength; i++)
            {
                int a = (k * i) & mask;
                table[i] += (float)(w * (im * sin[(a + quarter) & mask] - re * sin[a]));
            }
        }
        return Normalise(table);
    }

    /// <summary>A tone whose frequency in Hz is given at every moment (seconds from the start).</summary>
    public static float[] Tone(float[] table, double seconds, Func<double, double> frequencyAt, double phase = 0)
    {
        var output = new float[Samples(seconds)];
        for (int i = 0; i < output.Length; i++)
        {
            double p = phase * table.Length;
            int a = (int)p;
            float frac = (float)(p - a);
            float x0 = table[a % table.Length], x1 = table[(a + 1) % table.Length];
            output[i] = x0 + (x1 - x0) * frac;
            phase += frequencyAt(i / (double)SampleRate) / SampleRate;
            phase -= Math.Floor(phase);
        }
        return output;
    }

    public static float[] Tone(float[] table, double seconds, double frequency) => Tone(table, seconds, _ => frequency);

    /// <summary>A small seeded generator: every clip is the same in every run of a build.</summary>
    public struct Noise
    {
        uint state;
        public Noise(uint seed) => state = seed * 2654435761u + 1u;

        /// <summary>Uniform in −1..1.</summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 8388608f - 1f;
        }
    }

    public static float[] WhiteNoise(double seconds, uint seed = 1)
    {
        var rng = new Noise(seed);
        var x = new float[Samples(seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = rng.Next();
        return x;
    }

    /// <summary>Pink-ish noise: white noise through Paul Kellet's economy filter.</summary>
    public static float[] PinkNoise(double seconds, uint seed = 2)
    {
        var rng = new Noise(seed);
        var x = new float[Samples(seconds)];
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float w = rng.Next();
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            x[i] = (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
        }
        return x;
    }

    /// <summary>A plucked string (Karplus–Strong), ringing for <paramref name="seconds"/>.</summary>
    public static float[] Pluck(double frequency, double seconds, double feedback = 0.996, uint seed = 3, bool drum = false)
    {
        var rng = new Noise(seed);
        int period = Math.Max(2, (int)Math.Round(SampleRate / frequency));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = rng.Next();
        var x = new float[Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            int at = i % period, next = (i + 1) % period;
            x[i] = line[at];
            float avg = (float)(0.5 * (line[at] + line[next]) * feedback);
            // The drum variant flips the sign at random: a skin, not a string.
            line[at] = drum && rng.Next() < 0f ? -avg : avg;
        }
        return x;
    }

    public static float[] Drum(double frequency, double seconds) => Pluck(frequency, seconds, 1.0, 4, drum: true);

    // ---- filters ------------------------------------------------------------------------------

    /// <summary>A biquad (the cookbook's low-, high- and band-pass, and a peak), run in place.</summary>
    public struct Biquad
    {
        double b0, b1, b2, a1, a2, z1, z2;

        Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
            z1 = z2 = 0;
        }

        static (double cos, double alpha) Angle(double hz, double q)
        {
            double w = 2 * Math.PI * Math.Clamp(hz, 5, SampleRate * 0.49) / SampleRate;
            return (Math.Cos(w), Math.Sin(w) / (2 * q));
        }

        public static Biquad LowPass(double hz, double q = 0.707)
        {
            var (c, a) = Angle(hz, q);
            return new((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
        }

        public static Biquad HighPass(double hz, double q = 0.707)
        {
            var (c, a) = Angle(hz, q);
            return new((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
        }

        /// <summary>Unity gain at the centre.</summary>
        public static Biquad BandPass(double hz, double q)
        {
            var (c, a) = Angle(hz, q);
            return new(a, 0, -a, 1 + a, -2 * c, 1 - a);
        }

        public static Biquad HighShelf(double hz, double db, double q = 0.707)
        {
            double A = Math.Pow(10, db / 40);
            var (c, a) = Angle(hz, q);
            double s = 2 * Math.Sqrt(A) * a;
            return new(A * ((A + 1) + (A - 1) * c + s), -2 * A * ((A - 1) + (A + 1) * c), A * ((A + 1) + (A - 1) * c - s),
                (A + 1) - (A - 1) * c + s, 2 * ((A - 1) - (A + 1) * c), (A + 1) - (A - 1) * c - s);
        }

        public float Process(float x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return (float)y;
        }

        public void Run(Span<float> x)
        {
            for (int i = 0; i < x.Length; i++) x[i] = Process(x[i]);
        }
    }

    public static float[] LowPass(float[] x, double cutoff, double q = 0.707) { Biquad.LowPass(cutoff, q).Run(x); return x; }
    public static float[] HighPass(float[] x, double cutoff, double q = 0.707) { Biquad.HighPass(cutoff, q).Run(x); return x; }
    public static float[] BandPass(float[] x, double centre, double q) { Biquad.BandPass(centre, q).Run(x); return x; }

    /// <summary>A formant: its centre, bandwidth in Hz and level in dB.</summary>
    public readonly record struct Formant(double frequency, double bandwidth, double db = 0);

    /// <summary>Formants of a few vowels (an adult voice); the fourth and fifth give the voices their top.</summary>
    public static class Vowels
    {
        public static readonly Formant[] A = { new(780, 90), new(1200, 100, -4), new(2500, 130, -12), new(3400, 200, -16), new(4300, 250, -20) };
        public static readonly Formant[] O = { new(480, 80), new(820, 90, -5), new(2400, 120, -18), new(3300, 200, -22), new(4200, 250, -26) };
        public static readonly Formant[] E = { new(530, 70), new(1850, 110, -6), new(2500, 140, -10), new(3500, 200, -16), new(4500, 250, -20) };
        public static readonly Formant[] I = { new(300, 60), new(2300, 110, -10), new(3000, 150, -12), new(3700, 200, -16), new(4600, 250, -20) };
    }

    /// <summary>
    /// A source through parallel formant resonators (constant-peak band-passes) over a little of
    /// the dry pulse (<paramref name="top"/>, the source when not given) for the very top: what turns a glottal buzz into a vowel.
    /// </summary>
    public static float[] Formants(float[] source, Formant[] vowel, float[]? top = null, double dry = 0.15)
    {
        var y = new float[source.Length];
        var band = new float[source.Length];
        foreach (var f in vowel)
        {
            source.CopyTo(band, 0);
            var filter = Biquad.BandPass(f.frequency, f.frequency / f.bandwidth);
            float g = (float)Math.Pow(10, f.db / 20);
            for (int i = 0; i < y.Length; i++) y[i] += g * filter.Process(band[i]);
        }
        var high = Biquad.HighPass(3200);
        top ??= source;
        for (int i = 0; i < y.Length; i++) y[i] += (float)dry * high.Process(top[i]);
        return y;
    }

    // ---- effects ------------------------------------------------------------------------------

    public static float[] SoftClip(float[] x, double driveDb)
    {
        float drive = (float)Math.Pow(10, driveDb / 20);
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) / norm;
        return x;
    }

    /// <summary>
    /// Copies of the signal on slowly swaying delays. For a loop give rates that make whole cycles
    /// in its length, and run it through <see cref="AsLoop"/>.
    /// </summary>
    public static float[] Chorus(float[] x, double[] rates, double depth = 0.003, double wet = 0.45)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)SampleRate, sum = 0;
            for (int v = 0; v < rates.Length; v++)
            {
                double d = (0.008 + depth * (1 + Math.Sin(2 * Math.PI * rates[v] * t + v * 1.7)) / 2) * SampleRate;
                double at = i - d;
                if (at < 0) continue;
                int a = (int)at;
                double frac = at - a;
                sum += x[a] + (x[Math.Min(a + 1, i)] - x[a]) * frac;
            }
            y[i] = (float)(x[i] * (1 - wet * 0.5) + wet * sum / rates.Length);
        }
        return y;
    }

    public static float[] Echo(float[] x, double delay, double feedback, double wet = 0.35)
    {
        int d = Samples(delay);
        var line = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            float back = i >= d ? line[i - d] : 0f;
            line[i] = x[i] + (float)feedback * back;
            x[i] += (float)wet * back;
        }
        return x;
    }

    /// <summary>A band-pass swept up and down between two centres <paramref name="rate"/> times a second.</summary>
    public static float[] Wah(float[] x, double rate, double low, double high)
    {
        double f = 2 * Math.Sin(Math.PI * low / SampleRate), lp = 0, bp = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double s = 0.5 + 0.5 * Math.Sin(2 * Math.PI * rate * i / SampleRate);
            f = 2 * Math.Sin(Math.PI * (low + (high - low) * s) / SampleRate);
            double hp = x[i] - lp - 0.4 * bp;
            bp += f * hp;
            lp += f * bp;
            x[i] = (float)(0.3 * x[i] + 0.9 * bp);
        }
        return x;
    }

    /// <summary>A short resonant comb: the metal of a robot's throat.</summary>
    public static float[] Comb(float[] x, double delay, double feedback)
    {
        int d = Math.Max(1, Samples(delay));
        for (int i = d; i < x.Length; i++) x[i] += (float)feedback * x[i - d];
        return x;
    }

    // ---- envelopes and mixing -----------------------------------------------------------------

    /// <summary>A linear rise over <paramref name="attack"/> s, then an exponential fall with time constant <paramref name="decay"/> s.</summary>
    public static float[] Strike(float[] x, double attack, double decay)
    {
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)SampleRate;
            x[i] *= (float)(t < attack ? t / attack : Math.Exp(-(t - attack) / decay));
        }
        return x;
    }

    /// <summary>Shapes <paramref name="x"/> by an envelope given at every moment.</summary>
    public static float[] Shape(float[] x, Func<double, double> amplitudeAt)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)amplitudeAt(i / (double)SampleRate);
        return x;
    }

    /// <summary>Short raised-cosine fades at both ends, so a clip starts and stops at rest.</summary>
    public static float[] Edges(float[] x, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int nIn = Math.Min(x.Length / 2, Samples(fadeIn)), nOut = Math.Min(x.Length / 2, Samples(fadeOut));
        for (int i = 0; i < nIn; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nIn));
        for (int i = 0; i < nOut; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nOut));
        if (x.Length > 0) x[^1] = 0f;
        if (x.Length > 0) x[0] = 0f;
        return x;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="mix"/> at <paramref name="at"/> seconds, scaled; what falls past the end is dropped.</summary>
    public static void MixInto(float[] mix, float[] part, double at, double gain = 1.0)
    {
        int start = Samples(at);
        for (int i = 0; i < part.Length && start + i < mix.Length; i++) mix[start + i] += (float)(part[i] * gain);
    }

    /// <summary>Adds <paramref name="part"/> into a loop, wrapping what rings past its end to its start.</summary>
    public static void MixIntoLoop(float[] loop, float[] part, double at, double gain = 1.0)
    {
        int start = Samples(at);
        for (int i = 0; i < part.Length; i++) loop[(start + i) % loop.Length] += (float)(part[i] * gain);
    }

    /// <summary>Runs a loop through a process that has a memory (a filter, a chorus) as if it had been playing for ever: what comes out is its second time round.</summary>
    public static float[] AsLoop(float[] loop, Func<float[], float[]> process)
    {
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        return process(twice)[loop.Length..];
    }

    // ---- loudness -----------------------------------------------------------------------------

    /// <summary>
    /// Loudness in LUFS as a listener's meter reads it (K-weighted, ITU-R BS.1770): the loudest
    /// 400 ms window, stepped by 100 ms; a clip shorter than a window is measured in one window
    /// of silence around it, as a meter would.
    /// </summary>
    public static double Loudness(ReadOnlySpan<float> x, double windowSeconds = 0.4)
    {
        var hops = HopEnergies(x);
        int perWindow = (int)Math.Round(windowSeconds / 0.1);
        double best = 0;
        for (int start = 0; start == 0 || start + perWindow <= hops.Length; start++)
        {
            double sum = 0;
            for (int h = start; h < Math.Min(hops.Length, start + perWindow); h++) sum += hops[h];
            best = Math.Max(best, sum / (perWindow * (double)Samples(0.1)));
        }
        return best <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(best);
    }

    /// <summary>
    /// The loudness of a whole programme (ITU-R BS.1770 integrated): 400 ms blocks every 100 ms,
    /// silence (below −70 LUFS) and the quiet stretches (10 LU under the rest) left out, so it
    /// reads how loud the sound is while it sounds.
    /// </summary>
    public static double IntegratedLoudness(ReadOnlySpan<float> x)
    {
        var hops = HopEnergies(x);
        var blocks = new List<double>();
        for (int start = 0; start + 4 <= hops.Length; start++)
            blocks.Add((hops[start] + hops[start + 1] + hops[start + 2] + hops[start + 3]) / (4.0 * Samples(0.1)));
        static double Lufs(double power) => -0.691 + 10 * Math.Log10(power);
        var loud = blocks.Where(b => b > 0 && Lufs(b) > -70).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double gate = Lufs(loud.Average()) - 10;
        return Lufs(loud.Where(b => Lufs(b) > gate).Average());
    }

    /// <summary>The K-weighted energy of every 100 ms of a clip (the last one padded with silence).</summary>
    static double[] HopEnergies(ReadOnlySpan<float> x)
    {
        int hop = Samples(0.1);
        var hops = new double[Math.Max(1, (x.Length + hop - 1) / hop)];
        var shelf = Biquad.HighShelf(1681.97, 4.0, 0.7071752);
        var high = Biquad.HighPass(38.13, 0.5003270);
        for (int i = 0; i < x.Length; i++)
        {
            double k = high.Process(shelf.Process(x[i]));
            hops[i / hop] += k * k;
        }
        return hops;
    }

    public static double PeakDb(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float s in x) peak = Math.Max(peak, Math.Abs(s));
        return 20 * Math.Log10(peak);
    }

    /// <summary>
    /// Scales a clip to a loudness (LUFS) and holds its peaks under the ceiling with a limiter,
    /// not by turning the whole clip down: a short knock is as loud as a held note.
    /// </summary>
    public static float[] ToLoudness(float[] x, double lufs, bool loop = false)
    {
        for (int pass = 0; pass < 8; pass++)
        {
            double now = Loudness(x);
            if (double.IsNegativeInfinity(now)) return x;
            float gain = (float)Math.Pow(10, (lufs - now) / 20);
            for (int i = 0; i < x.Length; i++) x[i] *= gain;
            if (PeakDb(x) <= 20 * Math.Log10(Limiter.Ceiling)) return x;
            x = loop ? AsLoop(x, Limit) : Limit(x);
        }
        return x;
    }

    /// <summary>The mixer's limiter over a clip, its look-ahead taken back out.</summary>
    static float[] Limit(float[] x)
    {
        var limiter = new Limiter(SampleRate);
        int lag = limiter.Delay;
        var y = new float[x.Length];
        for (int i = 0; i < x.Length + lag; i++)
        {
            float v = limiter.Process(i < x.Length ? x[i] : 0f);
            if (i >= lag) y[i - lag] = v;
        }
        return y;
    }
}
