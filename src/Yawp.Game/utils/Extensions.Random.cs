using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

// Every draw comes from the engine's seeded source, the shuffles too, so a recorded run replays exactly.
public static partial class Extensions
{
    public static float GetRandom(this float value) => Rand.Range(-value, value);
    public static float GetRandom(this Vector2 range) => Rand.Range(range.X, range.Y);
    public static int GetRandomToInt(this Vector2 range) => range.GetRandom().ToInt();
    public static int GetRandomFromRange(this Vector2Int range) => Rand.Range(range.x, range.y);
    public static Vector3 GetRandom(this Vector3 extents) => new(extents.X.GetRandom(), extents.Y.GetRandom(), extents.Z.GetRandom());

    public static Vector3 GetRandomVector3(float rangeValue) => new(rangeValue.GetRandom(), rangeValue.GetRandom(), rangeValue.GetRandom());

    /// <summary>The first <paramref name="rangeValueAxisesCount"/> values random, the rest 0, on the axes in random order.</summary>
    public static Vector3 GetRandomVector3(float rangeValue, int rangeValueAxisesCount)
    {
        var values = new float[3];
        for (int i = 0; i < rangeValueAxisesCount && i < 3; i++) values[i] = rangeValue.GetRandom();
        var axes = new ExclusiveRandom<float>(values);
        return new Vector3(axes.GetNext(), axes.GetNext(), axes.GetNext());
    }

    public static int GetRandomSign() => Rand.Value <= 0.5f ? -1 : 1;
    public static int GetRandomIndex<T>(this IList<T> items) => Rand.Range(0, items.Count);
    public static T GetRandomElement<T>(this IList<T> items) => items[items.GetRandomIndex()];

    /// <summary>Fisher–Yates in place: for n from the count down to 2, swap the element at a random k in [0, n) with the one at n − 1.</summary>
    public static void Shuffle<T>(this IList<T> items)
    {
        for (int n = items.Count; n > 1; n--)
        {
            int k = Rand.Range(0, n);
            (items[k], items[n - 1]) = (items[n - 1], items[k]);
        }
    }
}
