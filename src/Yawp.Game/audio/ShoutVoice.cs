using static Yawp.Game.SoundSynth;

namespace Yawp.Game;

/// <summary>How a shout system of a voice is put together.</summary>
public enum ShoutKind { Single, ThreePart, FourPart }

/// <summary>
/// One shout voice: a buzz (a band-limited wave at a pitch that glides in and out and wobbles
/// with vibrato) through the formants of a vowel, with the voice's own colouring. Its parts are
/// an attack that rises into the held pitch, a seamless loop at it and a release that falls
/// away; a single-clip voice is one whole shout; a four-part voice has a second loop in another
/// register (a yodel's flip).
/// </summary>
public sealed class ShoutVoice
{
    public required string name;
    public required string title;
    public required ShoutKind kind;
    public required double pitch;
    public required Formant[] vowel;
    public float[] wave = SawTable;
    /// <summary>Where the attack's glide starts and the release's ends, as fractions of the pitch.</summary>
    public double glideFrom = 0.8, fallTo = 0.7;
    public double vibratoRate = 5.5, vibratoDepth = 0.02;
    /// <summary>Breath noise mixed into the buzz.</summary>
    public double breath = 0.04;
    /// <summary>A slow shake of the loudness (a growl's rattle); 0 for none.</summary>
    public double rattleRate, rattleDepth;
    public double distortionDb;
    public bool robot, chorus;
    /// <summary>The second loop of a four-part voice: its pitch (a fraction of the first) and vowel.</summary>
    public double loop2Pitch = 1.0;
    public Formant[]? loop2Vowel;
    public double attackTime = 0.32, loopTime = 0.8, releaseTime = 0.42, singleTime = 1.6;

    const double LoopFade = 0.12;

    /// <summary>The clip names of the voice's parts, in the order the shout system takes them.</summary>
    public string[] PartNames() => kind switch
    {
        ShoutKind.Single => new[] { ClipName("shout") },
        ShoutKind.ThreePart => new[] { ClipName("attack"), ClipName("loop"), ClipName("release") },
        _ => new[] { ClipName("attack"), ClipName("loop1"), ClipName("loop2"), ClipName("release") },
    };

    public string ClipName(string part) => "voice." + name + "." + part;

    public IEnumerable<(string name, float[] samples)> Render()
    {
        switch (kind)
        {
            case ShoutKind.Single:
                // Up to the held pitch, held, and a fall at the end for a shout that runs its course.
                double hold = singleTime - releaseTime;
                yield return (ClipName("shout"), Finish(Sing(singleTime, t => Glide(t) * (t > hold ? Fall(t - hold) : 1.0), pitch, vowel,
                    t => Rise(t) * (t > hold ? Decay(t - hold) : 1.0))));
                break;
            case ShoutKind.ThreePart:
                yield return (ClipName("attack"), Finish(Attack()));
                yield return (ClipName("loop"), FinishLoop(HeldLoop(pitch, vowel)));
                yield return (ClipName("release"), Finish(Release(pitch, vowel)));
                break;
            default:
                yield return (ClipName("attack"), Finish(Attack()));
                yield return (ClipName("loop1"), FinishLoop(HeldLoop(pitch, vowel)));
                yield return (ClipName("loop2"), FinishLoop(HeldLoop(pitch * loop2Pitch, loop2Vowel ?? vowel)));
                yield return (ClipName("release"), Finish(Release(pitch, vowel)));
                break;
        }
    }

    float[] Attack() => Sing(attackTime, Glide, pitch, vowel, Rise);

    // Rendered with a lead-in that is dropped, so the filters and effects have settled where the loop begins.
    float[] HeldLoop(double p, Formant[] v) => Loop(Sing(LoopFade + loopTime + LoopFade, _ => 1.0, p, v, _ => 1.0)[Samples(LoopFade)..], loopTime, LoopFade);

    float[] Release(double p, Formant[] v) => Sing(releaseTime, Fall, p, v, Decay);

    // Glides are eased so that the attack arrives at the held pitch with no kink.
    double Glide(double t) => t >= attackTime * 0.8 ? 1.0 : glideFrom + (1 - glideFrom) * Math.Sin(Math.PI / 2 * t / (attackTime * 0.8));
    double Fall(double t) => 1.0 - (1 - fallTo) * Math.Pow(Math.Min(1.0, t / releaseTime), 2);
    static double Rise(double t) => Math.Min(1.0, t / 0.04);
    double Decay(double t) => Math.Pow(1.0 - Math.Min(1.0, t / releaseTime), 1.6);

    float[] Sing(double seconds, Func<double, double> pitchAt, double basePitch, Formant[] v, Func<double, double> amplitudeAt)
    {
        var buzz = Tone(wave, seconds, t => basePitch * pitchAt(t) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t)));
        var noise = WhiteNoise(seconds);
        for (int i = 0; i < buzz.Length; i++) buzz[i] += (float)(breath * noise[i]);
        var voiced = Formants(buzz, v);
        if (distortionDb > 0) voiced = Distort(voiced, (float)distortionDb, -(float)distortionDb / 2);
        if (robot) voiced = Robot(voiced);
        if (chorus) voiced = Chorus(voiced);
        return Shape(voiced, t => amplitudeAt(t) * (rattleDepth > 0 ? 1 - rattleDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * rattleRate * t)) : 1.0));
    }

    // Every voice sits at the same loudness, so switching skins never jumps in level.
    static float[] Finish(float[] x) => Edges(Level(x, -15, -3));

    // A loop keeps its ends as they are: they join each other without a fade.
    static float[] FinishLoop(float[] x) => Gain(AsLoop(x, y => HighPass(y, 25)), -15, -3);

    /// <summary>The game's sound skins, in the order of their cards (a skin's hash is its position).</summary>
    public static readonly ShoutVoice[] Catalogue =
    {
        new() { name = "yawp", title = "Yawp", kind = ShoutKind.ThreePart, pitch = 220, vowel = Vowels.A },
        new()
        {
            name = "growl", title = "Growl", kind = ShoutKind.ThreePart, pitch = 92, vowel = Vowels.O, glideFrom = 0.9, fallTo = 0.8,
            vibratoRate = 3.5, vibratoDepth = 0.015, rattleRate = 28, rattleDepth = 0.55, distortionDb = 14, breath = 0.1,
        },
        new()
        {
            name = "squeak", title = "Squeak", kind = ShoutKind.Single, pitch = 680, vowel = Vowels.I, glideFrom = 0.7, fallTo = 0.55,
            vibratoRate = 9, vibratoDepth = 0.035, breath = 0.02, singleTime = 1.3, releaseTime = 0.35,
        },
        new()
        {
            name = "robot", title = "Robot", kind = ShoutKind.ThreePart, pitch = 140, vowel = Vowels.E, wave = SquareTable, glideFrom = 1.0, fallTo = 0.5,
            vibratoDepth = 0, breath = 0, robot = true,
        },
        new()
        {
            name = "yodel", title = "Yodel", kind = ShoutKind.FourPart, pitch = 196, vowel = Vowels.O, loop2Pitch = 1.5, loop2Vowel = Vowels.I,
            vibratoRate = 6, vibratoDepth = 0.025, loopTime = 0.6,
        },
        new()
        {
            name = "opera", title = "Opera", kind = ShoutKind.ThreePart, pitch = 330, vowel = Vowels.A, glideFrom = 0.94,
            vibratoRate = 5.8, vibratoDepth = 0.045, chorus = true, releaseTime = 0.6,
        },
    };
}
