using static Yawp.Game.SoundSynth;

namespace Yawp.Game;

/// <summary>
/// The recipe of every clip: what it is made of and what it is for. Each one-shot is levelled to
/// its category's loudness, rings down to silence before it ends (a note is given seven of its
/// decay times) and starts and ends at rest.
/// </summary>
public static class SoundClips
{
    /// <summary>Version of the recipes: changes whenever a clip would come out different.</summary>
    public const int Version = 2;

    /// <summary>In the order a game first needs them.</summary>
    public static IEnumerable<(string, SoundCategory, Func<float[]>)> Recipes()
    {
        (string, SoundCategory, Func<float[]>) Fx(string name, Func<float[]> make) => (name, SoundCategory.Effects, () => OneShot(make(), SoundCategory.Effects));
        (string, SoundCategory, Func<float[]>) Ui(string name, Func<float[]> make) => (name, SoundCategory.UI, () => OneShot(make(), SoundCategory.UI));

        yield return Ui(SoundBank.Click, MakeClick);
        foreach (var part in Voice(ShoutVoice.Catalogue[0])) yield return part;
        yield return Fx(SoundBank.Landing, MakeLanding);
        yield return Fx(SoundBank.CoinPickUp, MakeCoin);
        yield return (SoundBank.Music, SoundCategory.Music, MakeMusic);
        yield return Fx(SoundBank.Finish, MakeFinish);
        yield return Fx(SoundBank.Multiplier, () => MakeArpeggio(new[] { 84, 88, 91 }, 0.075, 0.12, 0.3));
        yield return Fx(SoundBank.Win, MakeWin);
        yield return Fx(SoundBank.Lose, MakeLose);
        yield return Ui(SoundBank.CoinTick, () => Strike(Tone(BellTable, 0.09, Midi(91)), 0.001, 0.012));
        yield return Ui(SoundBank.ProgressionProgress, MakeBloop);
        yield return Ui(SoundBank.ProgressionUnlocked, MakeChord);
        yield return Ui(SoundBank.ProgressionGet, () => MakeArpeggio(new[] { 79, 83, 86, 91, 95 }, 0.06, 0.1, 0.35));
        yield return Ui(SoundBank.Purchase, MakePurchase);
        yield return Ui(SoundBank.Denied, MakeDenied);
        yield return Fx(SoundBank.PusherHit, MakeRubber);
        yield return Fx(SoundBank.Spring, MakeSpring);
        yield return Fx(SoundBank.Flipper, MakeFlipper);
        yield return Fx(SoundBank.Lift, MakeLift);
        yield return Fx(SoundBank.Escalator, MakeEscalator);
        yield return Fx(SoundBank.WeightThrow, MakeWhoosh);
        yield return Fx(SoundBank.WeightLand, MakeThud);
        yield return Fx(SoundBank.Glass, MakeGlass);
        yield return Fx(SoundBank.ObstacleHit, MakeKnock);
        yield return Fx(SoundBank.BoxHit, MakeBox);
        yield return Fx(SoundBank.DominoHit, MakeDomino);
        yield return Fx(SoundBank.Button, MakeButton);
        yield return Fx(SoundBank.Bridge, MakeCreak);
        yield return Fx(SoundBank.Rake, MakeRake);
        yield return Fx(SoundBank.Cart, MakeCart);
        yield return Fx(SoundBank.Wheel, () => MakeCreak(1.3, 380, 18));
        yield return Fx(SoundBank.Step, MakeStep);
        yield return Fx(SoundBank.Bubble, MakeBubble);
        yield return Fx(SoundBank.Plant, MakePlant);
        foreach (var voice in ShoutVoice.Catalogue.Skip(1))
            foreach (var part in Voice(voice)) yield return part;
    }

    /// <summary>A voice's parts, rendered together once (the first part asked for makes them all).</summary>
    static IEnumerable<(string, SoundCategory, Func<float[]>)> Voice(ShoutVoice voice)
    {
        var parts = new Lazy<Dictionary<string, float[]>>(() => voice.Render(SoundBank.Target(SoundCategory.Shouts)).ToDictionary(p => p.name, p => p.samples));
        return voice.PartNames().Select(name => (name, SoundCategory.Shouts, (Func<float[]>)(() => parts.Value[name])));
    }

    static float[] OneShot(float[] x, SoundCategory category)
    {
        HighPass(x, 30);
        // Levelled for the volume one-shots play at, so that what is heard meets the target.
        return Edges(ToLoudness(x, SoundBank.Target(category) - 20 * Math.Log10(SoundContent.OneShotVolume)), 0.001, 0.005);
    }

    /// <summary>A note that has rung down to −60 dB by its end.</summary>
    static float[] Note(float[] table, double frequency, double attack, double decay) =>
        Strike(Tone(table, attack + 7 * decay, frequency), attack, decay);

    // ---- the clips ----------------------------------------------------------------------------

    // A tick with a little body: a falling sine over a brush of noise.
    static float[] MakeClick()
    {
        var tone = Strike(Tone(SineTable, 0.06, t => 2200 - 9000 * t), 0.0005, 0.006);
        var noise = Strike(BandPass(WhiteNoise(0.06, 5), 3500, 2), 0.0003, 0.004);
        for (int i = 0; i < tone.Length; i++) tone[i] += 0.6f * noise[i];
        return tone;
    }

    // Two bell notes a fourth apart: the bright pick-up.
    static float[] MakeCoin()
    {
        var mix = new float[Samples(1.15)];
        MixInto(mix, Note(BellTable, Midi(83), 0.002, 0.07), 0);
        MixInto(mix, Note(BellTable, Midi(88), 0.002, 0.14), 0.07);
        return mix;
    }

    // A soft landing: a falling low sine with a puff of dark noise.
    static float[] MakeLanding()
    {
        var body = Strike(Tone(SineTable, 0.4, t => 55 + 70 * Math.Exp(-t / 0.04)), 0.002, 0.05);
        var puff = Strike(LowPass(PinkNoise(0.4, 6), 600), 0.001, 0.025);
        for (int i = 0; i < body.Length; i++) body[i] += 0.7f * puff[i];
        return body;
    }

    // The bouncy block: a round rubber bonk that bends up.
    static float[] MakeRubber()
    {
        var tone = Tone(TriangleTable, 0.5, t => (150 + 240 * Math.Min(1, t / 0.12)) * (1 + 0.05 * Math.Sin(2 * Math.PI * 18 * t)));
        return Strike(LowPass(tone, 1800), 0.003, 0.07);
    }

    // The spring: a coil's boing, a wobbling glide with a metal ring on top.
    static float[] MakeSpring()
    {
        var coil = Tone(SawTable, 0.8, t => (120 + 380 * (1 - Math.Exp(-t / 0.08))) * (1 + 0.09 * Math.Sin(2 * Math.PI * 22 * t) * Math.Exp(-t / 0.3)));
        coil = Strike(LowPass(coil, 2600, 1.5), 0.002, 0.11);
        var ring = Note(SineTable, 2350, 0.001, 0.06);
        MixInto(coil, ring, 0, 0.25);
        return coil;
    }

    // The flipper: a hard plastic clack and the thwack of the paddle.
    static float[] MakeFlipper()
    {
        var mix = new float[Samples(0.35)];
        MixInto(mix, Strike(BandPass(WhiteNoise(0.1, 7), 1800, 3), 0.0004, 0.008), 0);
        MixInto(mix, Strike(Tone(SineTable, 0.3, t => 260 - 300 * t), 0.001, 0.03), 0.002, 0.8);
        return mix;
    }

    // The lift's motor: a hum with its harmonics that rises as it starts and dies away.
    static float[] MakeLift()
    {
        double seconds = 1.2;
        var hum = Tone(Table(8, k => 1.0 / (k * k)), seconds, t => 100 + 20 * Math.Min(1, t / 0.4));
        var whine = Tone(SineTable, seconds, t => 800 + 200 * Math.Min(1, t / 0.4));
        for (int i = 0; i < hum.Length; i++) hum[i] += 0.12f * whine[i];
        return Shape(LowPass(hum, 1500), t => Math.Min(1, t / 0.15) * Math.Pow(Math.Max(0, 1 - t / seconds), 1.5));
    }

    // The escalator: the clunk of a step and a short mechanical rattle.
    static float[] MakeEscalator()
    {
        var mix = new float[Samples(0.5)];
        MixInto(mix, Strike(LowPass(Drum(90, 0.4), 900), 0.001, 0.05), 0);
        for (int i = 0; i < 5; i++) MixInto(mix, Strike(BandPass(WhiteNoise(0.04, (uint)(20 + i)), 2500, 4), 0.0005, 0.006), 0.05 + 0.045 * i, 0.5);
        return mix;
    }

    // The seesaw's throw: air swept upwards.
    static float[] MakeWhoosh()
    {
        double seconds = 0.55;
        var air = WhiteNoise(seconds, 8);
        var sweep = SweepBandPass(air, t => 400 * Math.Pow(8, t / seconds), 2.0);
        return Shape(sweep, t => Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / seconds)), 3));
    }

    // The weight back on the seesaw: a heavy, dull, metal thud.
    static float[] MakeThud()
    {
        var body = Strike(Tone(SineTable, 0.6, t => 70 + 60 * Math.Exp(-t / 0.03)), 0.001, 0.07);
        var clank = Note(Table(6, k => k == 1 ? 1 : 0.5 / k), 430, 0.0005, 0.05);
        MixInto(body, clank, 0, 0.3);
        return body;
    }

    // A crash of noise and a spray of high, inharmonic tinkles.
    static float[] MakeGlass()
    {
        var mix = new float[Samples(1.0)];
        MixInto(mix, Strike(HighPass(WhiteNoise(0.35, 9), 2500), 0.001, 0.04), 0, 0.8);
        var rng = new Noise(7);
        double[] partials = { 2900, 4100, 5300, 6700, 8200, 3600, 4700 };
        for (int i = 0; i < partials.Length; i++)
            MixInto(mix, Note(SineTable, partials[i], 0.001, 0.04 + 0.015 * (rng.Next() + 1)), 0.02 + 0.03 * i * (rng.Next() + 1) / 2, 0.35);
        return mix;
    }

    // A loose obstacle knocked: a hollow wooden knock, its click on top.
    static float[] MakeKnock()
    {
        var body = Strike(Tone(Table(4, k => 1.0 / (k * k)), 0.8, t => 190 + 60 * Math.Exp(-t / 0.02)), 0.001, 0.1);
        MixInto(body, Strike(BandPass(WhiteNoise(0.05, 18), 1800, 2), 0.0003, 0.01), 0, 0.8);
        return body;
    }

    // A cardboard box: a dull drum and a thump of dark noise.
    static float[] MakeBox()
    {
        var drum = LowPass(Drum(110, 0.5), 1200);
        var thump = Strike(LowPass(PinkNoise(0.5, 10), 350), 0.001, 0.04);
        for (int i = 0; i < drum.Length; i++) drum[i] = drum[i] * 0.8f + thump[i];
        return Strike(drum, 0.001, 0.06);
    }

    // A dry clack of wood on wood.
    static float[] MakeDomino()
    {
        var clack = Strike(BandPass(WhiteNoise(0.15, 11), 2200, 4), 0.0005, 0.008);
        var ring = Strike(Tone(SineTable, 0.15, 900), 0.0005, 0.018);
        for (int i = 0; i < clack.Length; i++) clack[i] += 0.4f * ring[i];
        return clack;
    }

    // A floor button: a click down, and the clunk of the latch.
    static float[] MakeButton()
    {
        var mix = new float[Samples(0.4)];
        MixInto(mix, Strike(BandPass(WhiteNoise(0.05, 12), 3000, 3), 0.0003, 0.004), 0);
        MixInto(mix, Strike(Tone(Table(4, k => 1.0 / k), 0.36, t => 210 + 90 * Math.Exp(-t / 0.015)), 0.001, 0.045), 0.04, 0.9);
        return mix;
    }

    // Wood turning on a hinge: a slow run of stick-slip clicks that glide in pitch.
    static float[] MakeCreak() => MakeCreak(0.8, 700, 40);

    static float[] MakeCreak(double seconds, double pitch, double rate)
    {
        var mix = new float[Samples(seconds)];
        double t = 0;
        var rng = new Noise(13);
        while (t < seconds - 0.05)
        {
            var tick = Strike(BandPass(WhiteNoise(0.02, (uint)(t * 1000)), pitch * (1 + 0.7 * t), 6), 0.0005, 0.004);
            MixInto(mix, tick, t, 0.6 + 0.4 * Math.Sin(Math.PI * t / seconds));
            t += 1.0 / (rate * (1 + 1.2 * t)) * (1 + 0.3 * rng.Next());
        }
        return LowPass(mix, 3000);
    }

    // The rake's swing: a ratchet run over a short whoosh.
    static float[] MakeRake()
    {
        var mix = MakeWhoosh();
        for (int i = 0; i < 8; i++) MixInto(mix, Strike(BandPass(WhiteNoise(0.03, (uint)(40 + i)), 3200, 5), 0.0003, 0.004), 0.03 + 0.04 * i, 0.7);
        return mix;
    }

    // The mine cart: iron wheels rattling over rail joints.
    static float[] MakeCart()
    {
        double seconds = 1.05;
        var mix = new float[Samples(seconds)];
        var roll = LowPass(PinkNoise(seconds, 14), 400);
        MixInto(mix, Shape(roll, t => 0.5 * Math.Pow(Math.Sin(Math.PI * t / seconds), 2)), 0);
        for (int i = 0; i < 6; i++)
        {
            MixInto(mix, Note(Table(5, k => 1.0 / k), 300 + 17 * i, 0.0005, 0.025), 0.04 + 0.14 * i, 0.6);
            MixInto(mix, Note(Table(5, k => 1.0 / k), 320 + 11 * i, 0.0005, 0.02), 0.09 + 0.14 * i, 0.4);
        }
        return mix;
    }

    // A bobbing step under a foot: a hollow wooden tock.
    static float[] MakeStep()
    {
        var tock = Note(SineTable, 520, 0.0005, 0.03);
        var knock = Strike(BandPass(WhiteNoise(tock.Length / (double)SampleRate, 15), 1400, 3), 0.0003, 0.006);
        for (int i = 0; i < tock.Length; i++) tock[i] += 0.6f * knock[i];
        return tock;
    }

    // A bubble: a little pop that rises quickly in pitch.
    static float[] MakeBubble() => Shape(Tone(SineTable, 0.26, t => 450 * Math.Pow(3.5, Math.Min(1, t / 0.16))), t => Math.Min(1, t / 0.004) * Math.Exp(-t / 0.035));

    // Leaves brushed aside: soft filtered noise in two swishes.
    static float[] MakePlant()
    {
        double seconds = 0.5;
        var leaves = BandPass(WhiteNoise(seconds, 16), 3500, 0.8);
        return Shape(leaves, t => Math.Pow(Math.Sin(Math.PI * t / seconds), 2) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 5 * t)));
    }

    // The finish line: a bright two-tone whistle over a sparkle.
    static float[] MakeFinish()
    {
        var mix = new float[Samples(0.9)];
        MixInto(mix, Strike(Tone(SineTable, 0.9, t => Midi(88) * (1 + 0.01 * Math.Sin(2 * Math.PI * 12 * t))), 0.01, 0.1), 0);
        MixInto(mix, Note(BellTable, Midi(93), 0.002, 0.1), 0.09, 0.8);
        return mix;
    }

    // A purchase: the cash drawer's ring and two coins.
    static float[] MakePurchase()
    {
        var mix = new float[Samples(1.2)];
        MixInto(mix, Strike(BandPass(WhiteNoise(0.08, 17), 2000, 2), 0.001, 0.015), 0);
        MixInto(mix, Note(BellTable, Midi(91), 0.002, 0.08), 0.05);
        MixInto(mix, Note(BellTable, Midi(96), 0.002, 0.14), 0.14);
        return mix;
    }

    // Not enough coins: two short, low buzzes.
    static float[] MakeDenied()
    {
        var mix = new float[Samples(0.45)];
        for (int i = 0; i < 2; i++)
            MixInto(mix, Shape(LowPass(Tone(SquareTable, 0.14, 155), 1200), t => Math.Min(1, t / 0.006) * Math.Pow(Math.Max(0, 1 - t / 0.14), 0.7)), 0.17 * i);
        return mix;
    }

    static float[] MakeArpeggio(int[] notes, double step, double decay, double lastDecay)
    {
        var mix = new float[Samples(step * notes.Length + 7 * lastDecay + 0.01)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            MixInto(mix, Note(BellTable, Midi(notes[i]), 0.002, last ? lastDecay : decay), i * step, last ? 1.0 : 0.8);
        }
        return mix;
    }

    // A little brass fanfare: a rising major arpeggio, the last note held with vibrato, a sparkle on top.
    static float[] MakeWin()
    {
        var mix = new float[Samples(2.0)];
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? 1.1 : 0.4, at = i * 0.12, f = Midi(notes[i]);
            var brass = Tone(SawTable, length, t => f * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2) : 0)));
            brass = LowPass(brass, 2400, 0.9);
            // Each note dies to silence before its own end, so none is cut.
            brass = Shape(brass, t => Math.Min(1, t / 0.015) * (last ? Math.Pow(1 - t / length, 1.2) : Math.Exp(-t / 0.05)));
            MixInto(mix, brass, at, 0.7);
        }
        MixInto(mix, Note(BellTable, Midi(96), 0.002, 0.15), 0.36, 0.25);
        MixInto(mix, Note(BellTable, Midi(100), 0.002, 0.15), 0.44, 0.2);
        return Echo(mix, 0.11, 0.2, 0.25);
    }

    // The sad trombone: four falling notes through a wah, the last one long and wobbling down.
    static float[] MakeLose()
    {
        var mix = new float[Samples(1.9)];
        int[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? 0.95 : 0.26, f = Midi(notes[i]) / 2;
            var horn = Tone(SawTable, length, t => f * (last ? (1 - 0.06 * t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 6 * t)) : 1));
            horn = LowPass(horn, 1100, 1.2);
            horn = Shape(horn, t => Math.Min(1, t / 0.03) * Math.Pow(1 - t / length, last ? 1.2 : 0.8));
            MixInto(mix, horn, i * 0.28);
        }
        return Wah(mix, 1.8, 300, 1400);
    }

    static float[] MakeBloop() =>
        Shape(Tone(SineTable, 0.22, t => 520 * Math.Pow(2.2, t / 0.22)), t => Math.Min(1, t / 0.01) * Math.Pow(1 - t / 0.22, 1.5));

    static float[] MakeChord()
    {
        var mix = new float[Samples(2.2)];
        foreach (int note in new[] { 84, 88, 91, 96 }) MixInto(mix, Note(BellTable, Midi(note), 0.003, 0.3), 0, 0.5);
        return Chorus(mix, new[] { 0.7, 1.1 });
    }

    /// <summary>A band-pass whose centre moves (a state-variable filter).</summary>
    static float[] SweepBandPass(float[] x, Func<double, double> centreAt, double q)
    {
        double lp = 0, bp = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double f = 2 * Math.Sin(Math.PI * Math.Min(centreAt(i / (double)SampleRate), SampleRate / 6.0) / SampleRate);
            double hp = x[i] - lp - bp / q;
            bp += f * hp;
            lp += f * bp;
            x[i] = (float)bp;
        }
        return x;
    }

    /// <summary>
    /// Eight seconds of C, Am, F, G at 120 beats a minute: a soft pad, a round bass and a plucked
    /// pentatonic tune. Everything that rings past the end wraps to the start, and the chorus
    /// sways 6 and 9 times in the loop, so the loop is seamless.
    /// </summary>
    static float[] MakeMusic()
    {
        const double bar = 2.0, beat = 0.5, loopSeconds = 4 * bar;
        var loop = new float[Samples(loopSeconds)];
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
                MixIntoLoop(loop, Note(SineTable, Midi(bass[c]), 0.01, 0.3), c * bar + b * beat, 0.5);
        }
        int[] tune = { 76, 0, 79, 76, 74, 0, 72, 0, 72, 0, 76, 72, 69, 0, 67, 0, 69, 0, 72, 69, 65, 0, 67, 69, 71, 0, 74, 71, 67, 0, 74, 0 };
        for (int i = 0; i < tune.Length; i++)
            if (tune[i] != 0) MixIntoLoop(loop, Strike(LowPass(Pluck(Midi(tune[i]), 2.2, 0.995, (uint)(100 + i)), 3000), 0.002, 0.3), i * beat / 2, 0.3);
        var music = AsLoop(loop, x => Chorus(HighPass(x, 25), new[] { 6 / loopSeconds, 9 / loopSeconds }));
        return ToLoudness(music, SoundBank.Target(SoundCategory.Music), loop: true);
    }
}
