using NWaves.Audio;
using NWaves.Signals;
using Yawp.Platform.Audio;
using static Yawp.Game.SoundSynth;

namespace Yawp.Game;

/// <summary>
/// Every clip of the game, synthesised once per process and shared by every game in it (clips
/// never change once made). The first game to start asks for it on a worker thread, so the
/// synthesis runs while the loading screen does, not in a frame.
/// </summary>
public sealed class SoundBank
{
    public const string Click = "click", CoinPickUp = "coin.pickup", CoinTick = "coin.tick", Landing = "landing",
        PusherHit = "pusher.hit", Glass = "glass", ObstacleHit = "obstacle.hit", BoxHit = "box.hit", DominoHit = "domino.hit",
        Multiplier = "multiplier", Win = "win", Lose = "lose", ProgressionProgress = "progression.progress",
        ProgressionUnlocked = "progression.unlocked", ProgressionGet = "progression.get", Music = "music.ambient";

    static readonly Lazy<SoundBank> shared = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundBank Shared => shared.Value;

    /// <summary>Starts the synthesis on a worker thread unless it has run.</summary>
    public static void Prewarm()
    {
        if (!shared.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = shared.Value);
    }

    readonly Dictionary<string, AudioClip> clips = new();

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    SoundBank()
    {
        Add(Click, MakeClick());
        Add(CoinPickUp, MakeCoin());
        Add(CoinTick, MakeTick());
        Add(Landing, MakeLanding());
        Add(PusherHit, MakeBoing());
        Add(Glass, MakeGlass());
        Add(ObstacleHit, MakeKnock(150, 0.3));
        Add(BoxHit, MakeBox());
        Add(DominoHit, MakeDomino());
        Add(Multiplier, MakeArpeggio(new[] { 84, 88, 91 }, 0.075, 0.7, -4));
        Add(Win, MakeWin());
        Add(Lose, MakeLose());
        Add(ProgressionProgress, MakeBloop());
        Add(ProgressionUnlocked, MakeChord());
        Add(ProgressionGet, MakeArpeggio(new[] { 79, 83, 86, 91, 95 }, 0.06, 1.1, -3));
        Add(Music, MakeMusic());
        foreach (var voice in ShoutVoice.Catalogue)
            foreach (var (name, samples) in voice.Render()) Add(name, samples);
    }

    void Add(string name, float[] samples) => clips.Add(name, AudioClip.Create(name, samples, 1, SampleRate));

    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No clip named '{name}' in the sound bank.");

    /// <summary>Writes every clip as a 16-bit mono WAV file named after it; the paths written.</summary>
    public List<string> Export(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            Yawp.Platform.WholeFile.Write(path, file => new WaveFile(new DiscreteSignal(clip.Frequency, clip.Data.ToArray()), 16).SaveTo(file));
            written.Add(path);
        }
        return written;
    }

    // ---- the clips ----------------------------------------------------------------------------

    // A tick with a little body: a high sine and a brush of noise, both gone in 30 ms.
    static float[] MakeClick()
    {
        var tone = Strike(Tone(SineTable, 0.04, t => 2200 - 8000 * t), 0.0005, 0.006);
        var noise = Strike(BandPass(WhiteNoise(0.04), 3500, 2), 0.0003, 0.003);
        for (int i = 0; i < tone.Length; i++) tone[i] += 0.6f * noise[i];
        return Edges(Level(tone, -16, -6), 0.0005, 0.005);
    }

    // Two bell notes a fourth apart: the classic bright pick-up.
    static float[] MakeCoin()
    {
        var mix = new float[Samples(0.5)];
        MixInto(mix, Strike(Tone(BellTable, 0.45, Midi(83)), 0.002, 0.08), 0);
        MixInto(mix, Strike(Tone(BellTable, 0.42, Midi(88)), 0.002, 0.14), 0.07);
        return Edges(Level(mix, -15, -4));
    }

    static float[] MakeTick() => Edges(Level(Strike(Tone(BellTable, 0.05, Midi(91)), 0.001, 0.012), -20, -10), 0.001, 0.01);

    // A soft landing: a falling low sine with a puff of dark noise.
    static float[] MakeLanding()
    {
        var body = Strike(Tone(SineTable, 0.25, t => 55 + 70 * Math.Exp(-t / 0.04)), 0.002, 0.07);
        var puff = Strike(LowPass(PinkNoise(0.25), 500), 0.001, 0.025);
        for (int i = 0; i < body.Length; i++) body[i] += 0.5f * puff[i];
        return Edges(Level(body, -14, -4));
    }

    // A springy boing: a rising, wobbling sine.
    static float[] MakeBoing()
    {
        var tone = Tone(TriangleTable, 0.45, t => (170 + 260 * t) * (1 + 0.06 * Math.Sin(2 * Math.PI * 16 * t)));
        return Edges(Level(Strike(LowPass(tone, 1800), 0.003, 0.14), -15, -4));
    }

    // A crash of noise and a spray of high, inharmonic tinkles.
    static float[] MakeGlass()
    {
        var mix = new float[Samples(0.9)];
        MixInto(mix, Strike(HighPass(WhiteNoise(0.3), 2500), 0.001, 0.04), 0, 0.8);
        var rng = new Random(7);
        double[] partials = { 2900, 4100, 5300, 6700, 8200, 3600, 4700 };
        for (int i = 0; i < partials.Length; i++)
            MixInto(mix, Strike(Tone(SineTable, 0.6, partials[i]), 0.001, 0.06 + 0.04 * rng.NextDouble()), 0.02 + 0.05 * i * rng.NextDouble(), 0.35);
        return Edges(Level(mix, -17, -4));
    }

    static float[] MakeKnock(double frequency, double seconds) =>
        Edges(Level(Strike(LowPass(Drum(frequency, seconds), 2500), 0.001, seconds / 4), -15, -5));

    // A cardboard box: a dull drum and a thump of dark noise.
    static float[] MakeBox()
    {
        var drum = LowPass(Drum(110, 0.3), 1200);
        var thump = Strike(LowPass(PinkNoise(0.3), 350), 0.001, 0.04);
        for (int i = 0; i < drum.Length; i++) drum[i] = drum[i] * 0.8f + thump[i];
        return Edges(Level(Strike(drum, 0.001, 0.07), -15, -5));
    }

    // A dry clack of wood on wood.
    static float[] MakeDomino()
    {
        var clack = Strike(BandPass(WhiteNoise(0.12), 2200, 4), 0.0005, 0.008);
        var ring = Strike(Tone(SineTable, 0.12, 900), 0.0005, 0.02);
        for (int i = 0; i < clack.Length; i++) clack[i] += 0.4f * ring[i];
        return Edges(Level(clack, -16, -6), 0.0005, 0.01);
    }

    static float[] MakeArpeggio(int[] notes, double step, double seconds, double peakDb)
    {
        var mix = new float[Samples(seconds)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = seconds - i * step;
            MixInto(mix, Strike(Tone(BellTable, length, Midi(notes[i])), 0.002, last ? 0.25 : 0.1), i * step, last ? 1.0 : 0.8);
        }
        return Edges(Level(mix, -15, peakDb));
    }

    // A little brass fanfare: a rising major arpeggio, the last note held with vibrato, and a sparkle on top.
    static float[] MakeWin()
    {
        var mix = new float[Samples(1.5)];
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? 0.95 : 0.22, at = i * 0.12, f = Midi(notes[i]);
            var brass = Tone(SawTable, length, t => f * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2) : 0)));
            brass = LowPass(brass, 2400, 0.9);
            brass = Shape(brass, t => Math.Min(1, t / 0.015) * (last ? Math.Pow(1 - t / length, 0.7) : Math.Exp(-t / 0.12)));
            MixInto(mix, brass, at, 0.7);
        }
        MixInto(mix, Strike(Tone(BellTable, 1.0, Midi(96)), 0.002, 0.2), 0.36, 0.25);
        MixInto(mix, Strike(Tone(BellTable, 0.9, Midi(100)), 0.002, 0.2), 0.44, 0.2);
        return Edges(Level(Echo(mix, 0.11f, 0.25f), -15, -3), 0.002, 0.05);
    }

    // The sad trombone: four falling notes through a wah, the last one long and wobbling down.
    static float[] MakeLose()
    {
        var mix = new float[Samples(1.7)];
        int[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? 0.95 : 0.26, f = Midi(notes[i]) / 2;
            var horn = Tone(SawTable, length, t => f * (last ? (1 - 0.06 * t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 6 * t)) : 1));
            horn = LowPass(horn, 1100, 1.2);
            horn = Shape(horn, t => Math.Min(1, t / 0.03) * Math.Pow(1 - t / length, last ? 0.8 : 0.5));
            MixInto(mix, horn, i * 0.28);
        }
        return Edges(Level(Wah(mix, 1.8f, 300, 1400), -15, -3), 0.002, 0.05);
    }

    static float[] MakeBloop() =>
        Edges(Level(Shape(Tone(SineTable, 0.22, t => 520 * Math.Pow(2.2, t / 0.22)), t => Math.Min(1, t / 0.01) * Math.Pow(1 - t / 0.22, 1.5)), -16, -6));

    static float[] MakeChord()
    {
        var mix = new float[Samples(1.3)];
        foreach (int note in new[] { 84, 88, 91, 96 }) MixInto(mix, Strike(Tone(BellTable, 1.3, Midi(note)), 0.003, 0.4), 0, 0.5);
        return Edges(Level(Chorus(mix), -15, -4), 0.002, 0.05);
    }

    /// <summary>
    /// Eight seconds of C, Am, F, G at 120 beats a minute: a soft pad, a round bass and a plucked
    /// pentatonic tune. Everything that rings past the end wraps to the start, so the loop is seamless.
    /// </summary>
    static float[] MakeMusic()
    {
        const double bar = 2.0, beat = 0.5;
        var loop = new float[Samples(4 * bar)];
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] bass = { 36, 33, 29, 31 };
        for (int c = 0; c < 4; c++)
        {
            foreach (int note in chords[c])
            {
                var pad = LowPass(Tone(TriangleTable, bar + 0.6, Midi(note)), 1400);
                MixIntoLoop(loop, Shape(pad, t => Math.Min(1, t / 0.35) * (t > bar ? Math.Max(0, 1 - (t - bar) / 0.6) : 1)), c * bar, 0.16);
            }
            for (int b = 0; b < 4; b += 2)
                MixIntoLoop(loop, Strike(Tone(SineTable, 1.2, Midi(bass[c])), 0.01, 0.35), c * bar + b * beat, 0.5);
        }
        // The tune, in eighths: notes of C pentatonic (0 is a rest).
        int[] tune = { 76, 0, 79, 76, 74, 0, 72, 0, 72, 0, 76, 72, 69, 0, 67, 0, 69, 0, 72, 69, 65, 0, 67, 69, 71, 0, 74, 71, 67, 0, 74, 0 };
        for (int i = 0; i < tune.Length; i++)
            if (tune[i] != 0) MixIntoLoop(loop, Strike(LowPass(Pluck(Midi(tune[i]), 1.0, 0.995), 3000), 0.002, 0.3), i * beat / 2, 0.3);
        return Gain(AsLoop(loop, x => Chorus(HighPass(x, 25))), -22, -8);
    }
}
