using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>
/// Shakes a position around its value at start and brings it back there at the end. The shake
/// is a run of straight moves between random offsets, <c>vibrato</c> per second: each offset
/// points roughly opposite the last one, turned by up to <c>randomness</c> degrees, scaled per
/// axis by the strength and, with fade-out, shrinking towards the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    Vector3 origin;
    Vector3[] offsets = null!; // made in Startup, which runs before the first Apply

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        Duration = Math.Max(0f, duration);
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
    }

    public Vector3 Strength { get; }
    /// <summary>Moves per second.</summary>
    public int Vibrato { get; }
    /// <summary>How far, in degrees, each move may turn away from straight back.</summary>
    public float Randomness { get; }
    public bool FadeOut { get; }

    private protected override void Startup()
    {
        origin = getter();
        var random = (engine?.Runtime ?? Runtime.CurrentOrThrow).Random;
        int moves = Math.Max(2, (int)(Vibrato * Duration));
        offsets = new Vector3[moves + 1]; // the first and last stay zero: start and end at the origin
        var direction = RandomUnit(random);
        for (int i = 1; i < moves; i++)
        {
            float fade = FadeOut ? (moves - i) / (float)moves : 1f;
            offsets[i] = direction * Strength * fade;
            float angle = random.Range(-Randomness, Randomness) * MathF.PI / 180f;
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(RandomUnit(random), angle));
        }
    }

    static Vector3 RandomUnit(RandomSource random)
    {
        float z = random.Range(-1f, 1f), angle = random.Range(0f, 2f * MathF.PI), r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private protected override void Apply(float from, float to, bool forward, bool inclusive, bool fire)
    {
        float along = Progress(to, forward) * (offsets.Length - 1);
        int i = Math.Clamp((int)along, 0, offsets.Length - 2);
        float t = along - i;
        setter(origin + offsets[i] * (1f - t) + offsets[i + 1] * t);
    }
}
