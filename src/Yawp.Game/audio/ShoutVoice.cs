using static Yawp.Game.SoundSynth;

namespace Yawp.Game;

/// <summary>
/// One shout voice, sung the way a throat does it: a glottal pulse (harmonics to the top of the
/// band) with breath noise, through the formants of a vowel, with the voice's own colouring (a
/// growl's rattle and period doubling, a robot's flat pitch and metal comb, an opera singer's
/// wide vibrato and chorus). Its parts are an attack that rises into the held pitch, a loop at
/// it and a release that falls away; a single-clip voice is one loop; a four-part voice has a
/// second loop in another register (a yodel's flip).
///
/// A loop holds a whole number of pitch periods, vibrato and rattle cycles (the rates are nudged
/// to fit), so its end leads into its start. The attack is rendered as the beginning of the same
/// performance the loop is cut from, so over the cross-fade from attack to loop the two are the
/// same sound in step: nothing cancels.
/// </summary>
public sealed class ShoutVoice
{
    /// <summary>The attack's hand-over to the loop, which the shout system's cross-fade takes.</summary>
    public const float AttackCrossFade = 0.06f;

    public required string name;
    public required string title;
    public required ShoutKind kind;
    public required double pitch;
    public required Formant[] vowel;
    /// <summary>The glottal pulse: how long the folds stay open, how fast they close, how soft the top is.</summary>
    public double open = 0.45, close = 0.16, tilt;
    /// <summary>Where the attack's glide starts and the release's ends, as fractions of the pitch.</summary>
    public double glideFrom = 0.8, fallTo = 0.7;
    public double vibratoRate = 5.5, vibratoDepth = 0.02;
    /// <summary>Breath noise beside the pulse.</summary>
    public double breath = 0.05;
    /// <summary>A fast shake of the loudness (a growl's rattle); 0 for none.</summary>
    public double rattleRate, rattleDepth;
    /// <summary>Every other pulse this much weaker: a rough, doubled period under the pitch.</summary>
    public double subharmonic;
    public double driveDb;
    public bool robot, chorus;
    /// <summary>The second loop of a four-part voice: its pitch (a fraction of the first), vowel and pulse tilt.</summary>
    public double loop2Pitch = 1.0, loop2Tilt, loop2Breath = -1;
    public Formant[]? loop2Vowel;
    public double attackTime = 0.3, loopTime = 0.8, releaseTime = 0.42;

    /// <summary>The clip names of the voice's parts, in the order the shout system takes them.</summary>
    public string[] PartNames() => kind switch
    {
        ShoutKind.Single => new[] { ClipName("shout") },
        ShoutKind.ThreePart => new[] { ClipName("attack"), ClipName("loop"), ClipName("release") },
        _ => new[] { ClipName("attack"), ClipName("loop1"), ClipName("loop2"), ClipName("release") },
    };

    public string ClipName(string part) => "voice." + name + "." + part;

    /// <summary>Whether the part is held for as long as the mouth is open.</summary>
    public static bool IsLoopPart(string clipName) => clipName.Contains(".loop") || clipName.EndsWith(".shout", StringComparison.Ordinal);

    /// <summary>Every part, levelled together to the shouts' loudness (measured on the held loop).</summary>
    public IEnumerable<(string name, float[] samples)> Render(double lufs)
    {
        double L = loopTime;
        var first = Performance(pitch, vowel, tilt, breath, L, attack: kind != ShoutKind.Single);
        int lead = kind == ShoutKind.Single ? 0 : Samples(attackTime - AttackCrossFade), n = Samples(L);
        // The loop is the performance's second time round from the attack's hand-over: the filters have settled.
        var loop = first[(lead + n)..(lead + 2 * n)];
        float gain = Gain(loop, lufs);
        Scale(loop, gain);
        if (kind == ShoutKind.Single)
        {
            yield return (ClipName("shout"), Hold(loop));
            yield break;
        }
        var attack = first[..Samples(attackTime)];
        Scale(attack, gain);
        // Its very end is faded too: the hand-over has nearly silenced it by then, and a frame's lateness must not cut it.
        yield return (ClipName("attack"), Hold(Edges(attack, 0.002, 0.012)));
        yield return (ClipName(kind == ShoutKind.ThreePart ? "loop" : "loop1"), Hold(loop, isLoop: true));
        if (kind == ShoutKind.FourPart)
        {
            var second = Performance(pitch * loop2Pitch, loop2Vowel ?? vowel, loop2Tilt, loop2Breath >= 0 ? loop2Breath : breath, L, attack: false);
            var loop2 = second[n..(2 * n)];
            // Level with the first loop, not to the target: the falsetto is meant to sound lighter.
            Scale(loop2, Gain(loop2, lufs - 1.5));
            yield return (ClipName("loop2"), Hold(loop2, isLoop: true));
        }
        var release = Release();
        Scale(release, gain);
        yield return (ClipName("release"), Hold(Edges(release, 0.002, 0.02)));
    }

    static float Gain(float[] x, double lufs) => (float)Math.Pow(10, (lufs - Loudness(x)) / 20);

    static void Scale(float[] x, float g)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>Peaks held under the ceiling (a loop as a loop, so its seam stays whole).</summary>
    static float[] Hold(float[] x, bool isLoop = false)
    {
        if (PeakDb(x) <= 20 * Math.Log10(Limiter.Ceiling) - 0.1) return x;
        double lufs = Loudness(x);
        return ToLoudness(x, lufs, isLoop || x.Length == 0);
    }

    /// <summary>
    /// The voice singing: the attack (if any) then the held note for two loop lengths, on one
    /// clock, with the rates fitted to whole cycles of the loop.
    /// </summary>
    float[] Performance(double p, Formant[] v, double pulseTilt, double breathLevel, double L, bool attack)
    {
        double lead = attack ? attackTime - AttackCrossFade : 0;
        double seconds = lead + 2 * L;
        // Whole numbers of cycles in a loop; a doubled period needs an even count of pulses.
        int periods = (int)Math.Round(p * L);
        if (subharmonic > 0 && periods % 2 == 1) periods++;
        double held = periods / L;
        double vib = vibratoDepth > 0 ? Math.Max(1, Math.Round(vibratoRate * L)) / L : 0;
        double rattle = rattleDepth > 0 ? Math.Max(1, Math.Round(rattleRate * L)) / L : 0;
        // The held note starts where the loop will start, so every cycle counts from there.
        double Pitch(double t) => held * (attack && t < lead ? Glide(t) : 1.0)
            * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vib * (t - lead)) * (attack ? Math.Min(1, t / (attackTime * 0.7)) : 1));
        var table = GlottalTable(held * (1 + vibratoDepth), open, close, pulseTilt);
        int total = Samples(seconds), loopN = Samples(L), leadN = Samples(lead);
        var source = new float[total];
        var pulses = new float[total];
        // Seeded from the name's letters (string hashes differ from run to run): the same breath in every run.
        var noise = new Noise((uint)name.Sum(c => c) + 11);
        var breathLoop = new float[loopN];
        for (int i = 0; i < loopN; i++) breathLoop[i] = noise.Next();
        var hiss = Biquad.HighPass(1200);
        double phase = 0;
        int pulse = 0;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)SampleRate;
            double pos = phase * table.Length;
            int a = (int)pos;
            float frac = (float)(pos - a);
            float x = table[a % table.Length] + (table[(a + 1) % table.Length] - table[a % table.Length]) * frac;
            if (subharmonic > 0 && pulse % 2 == 1) x *= (float)(1 - subharmonic);
            // Breath is loudest while the folds are open; its noise repeats with the loop.
            double openness = phase < open ? 1.0 : 0.35;
            float b = hiss.Process(breathLoop[((i - leadN) % loopN + loopN) % loopN]);
            pulses[i] = x;
            source[i] = x + (float)(breathLevel * openness) * b * 3f;
            phase += Pitch(t) / SampleRate;
            if (phase >= 1) { phase -= 1; pulse++; }
        }
        // Above the formants the pulse itself carries the voice's harmonics to the top of the band.
        var y = Formants(source, v, pulses);
        if (driveDb > 0) SoftClip(y, driveDb);
        if (robot)
        {
            Comb(y, 1.0 / held, 0.5);
            Comb(y, 0.5 / held, 0.35);
            // Sample-and-hold to a quarter rate: a digital grit that keeps the pitch.
            for (int i = 0; i < y.Length; i++) y[i] = y[i - i % 3];
        }
        if (chorus) y = Chorus(y, new[] { 2 / L, 3 / L }, 0.004, 0.5);
        HighPass(y, 70);
        double rise = 0.035;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)SampleRate;
            double env = attack ? Math.Min(1.0, t / rise) : 1.0;
            if (rattle > 0) env *= 1 - rattleDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * rattle * (t - lead)));
            y[i] *= (float)env;
        }
        return y;
    }

    float[] Release()
    {
        var voice = Performance(pitch, vowel, tilt, breath, releaseTime, attack: false);
        var r = voice[..Samples(releaseTime)];
        // The fall: the level dies away and the pitch drops (read from a faster reading of the same performance).
        var fallen = new float[r.Length];
        double at = 0;
        for (int i = 0; i < r.Length; i++)
        {
            double t = i / (double)SampleRate, u = Math.Min(1, t / releaseTime);
            int a = Math.Min(r.Length - 2, (int)at);
            double frac = at - a;
            fallen[i] = (float)((r[a] + (r[a + 1] - r[a]) * frac) * Math.Pow(1 - u, 1.6));
            at += 1.0 - (1 - fallTo) * u * u;
        }
        return fallen;
    }

    // Eased so that the attack arrives at the held pitch with no kink.
    double Glide(double t) => t >= attackTime * 0.8 ? 1.0 : glideFrom + (1 - glideFrom) * Math.Sin(Math.PI / 2 * t / (attackTime * 0.8));

    // Declared before the catalogue that uses it: statics start in order.
    static readonly Formant[] OperaA = { new(750, 90), new(1150, 100, -4), new(2800, 160, -4), new(3100, 180, -6), new(4300, 250, -20) };

    /// <summary>The game's sound skins, in the order of their cards (a skin's hash is its position).</summary>
    public static readonly ShoutVoice[] Catalogue =
    {
        // A plain, bright chest voice.
        new() { name = "yawp", title = "Yawp", kind = ShoutKind.ThreePart, pitch = 220, vowel = Vowels.A },
        // Low, pressed and rough: every other pulse weaker (a period below the pitch), a rattle, overdrive.
        new()
        {
            name = "growl", title = "Growl", kind = ShoutKind.ThreePart, pitch = 92, vowel = Vowels.O, glideFrom = 0.9, fallTo = 0.8,
            open = 0.35, close = 0.08, vibratoRate = 3.5, vibratoDepth = 0.012, rattleRate = 26, rattleDepth = 0.5, subharmonic = 0.45,
            driveDb = 12, breath = 0.12,
        },
        // High and thin, a fast wobble, held as one loop.
        new()
        {
            name = "squeak", title = "Squeak", kind = ShoutKind.Single, pitch = 680, vowel = Vowels.I, open = 0.55, close = 0.25, tilt = 0.4,
            vibratoRate = 9, vibratoDepth = 0.035, breath = 0.03, loopTime = 0.6,
        },
        // Dead flat at its pitch, a hard pulse, a metal comb and digital grit.
        new()
        {
            name = "robot", title = "Robot", kind = ShoutKind.ThreePart, pitch = 140, vowel = Vowels.E, open = 0.3, close = 0.04, glideFrom = 1.0,
            fallTo = 0.5, vibratoDepth = 0, breath = 0, robot = true, attackTime = 0.16,
        },
        // Chest "oh" flipping to a breathy falsetto "ee" a fifth up, and back, a few times a second.
        new()
        {
            name = "yodel", title = "Yodel", kind = ShoutKind.FourPart, pitch = 196, vowel = Vowels.O, loop2Pitch = 1.5, loop2Vowel = Vowels.I,
            loop2Tilt = 0.9, loop2Breath = 0.12, vibratoRate = 6, vibratoDepth = 0.02, attackTime = 0.14, loopTime = 0.5,
        },
        // A trained "ah": a wide slow vibrato, a singer's ring near 3 kHz, a chorus behind it.
        new()
        {
            name = "opera", title = "Opera", kind = ShoutKind.ThreePart, pitch = 330, vowel = OperaA, glideFrom = 0.94,
            vibratoRate = 5.8, vibratoDepth = 0.045, chorus = true, releaseTime = 0.6, breath = 0.02,
        },
    };
}
