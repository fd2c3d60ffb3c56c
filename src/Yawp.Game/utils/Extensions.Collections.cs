/*
 * List and sequence helpers: wrapped and clamped indexing, use of a list as a queue or stack,
 * set-like edits, and small numeric summaries. The methods keep no state of their own; those that
 * edit do so in place on the caller's list, while the queries build new ones. Membership tests use
 * the default equality of T and scan linearly, so the set-like methods suit short lists.
 */
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

public static partial class Extensions
{
    /// <summary>The index wrapped into [0, size): levels loop through their list this way.</summary>
    public static int CalculateCircleIndex(int index, int collectionSize)
    {
        // The remainder takes the sign of the index: with size 5, −1 gives −1 and becomes 4, while
        // 7 gives 2. A size of 0 throws DivideByZeroException.
        int r = index % collectionSize;
        // Without this exit a negative multiple such as −5 of 5 would come out as 5, one past the
        // end.
        if (r == 0) return 0;
        return index < 0 ? r + collectionSize : r;
    }

    public static int CalculateCircleIndex<T>(this IList<T> items, int index) => CalculateCircleIndex(index, items.Count);
    public static T GetElementWithCircleIndex<T>(this IList<T> items, int index) => items[items.CalculateCircleIndex(index)];
    /// <summary>
    /// An empty list throws, since the upper bound −1 is then below 0.
    /// </summary>
    public static T GetElementWithClampedIndex<T>(this IList<T> items, int index) => items[Math.Clamp(index, 0, items.Count - 1)];

    public static void AddFirst<T>(this List<T> list, T element) => list.Insert(0, element);
    public static void AddLast<T>(this List<T> list, T element) => list.Add(element);

    public static T PopFirst<T>(this List<T> list)
    {
        // Throws on an empty list; removal shifts the remaining elements down, so the cost grows
        // with the length.
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }

    public static T PopLast<T>(this List<T> list)
    {
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static void RemoveFirst<T>(this List<T> list) => list.RemoveAt(0);
    public static T RemoveLast<T>(this List<T> list) => list.PopLast();

    public static bool TryAdd<T>(this List<T> list, T element)
    {
        if (list.Contains(element)) return false;
        list.Add(element);
        return true;
    }

    public static void RemoveRange<T>(this List<T> list, IEnumerable<T> collection)
    {
        // Each item takes out only its first match. The collection must not be the list itself, as
        // removing while enumerating throws.
        foreach (var element in collection) list.Remove(element);
    }

    public static bool ContainsAll<T>(this List<T> sourceList, IEnumerable<T> compareList) => compareList.All(sourceList.Contains);

    public static List<T> GetNotPresentElements<T>(this List<T> sourceList, IEnumerable<T> compareList) =>
        compareList.Where(e => !sourceList.Contains(e)).ToList();

    public static void SaveOnlyElements<T>(this List<T> sourceList, ICollection<T> elementsToSave)
    {
        // Runs backwards so that a removal shifts only elements already checked.
        for (int i = sourceList.Count - 1; i >= 0; i--)
            if (!elementsToSave.Contains(sourceList[i])) sourceList.RemoveAt(i);
    }

    public static void ForEach<T>(this IEnumerable<T>? source, Action<T> action)
    {
        if (source == null) return;
        foreach (var element in source) action(element);
    }

    public static void ForEach<T>(this IEnumerable<T>? source, Action<T, int> action)
    {
        if (source == null) return;
        int index = 0;
        foreach (var element in source) action(element, index++);
    }

    /// <summary>
    /// Each row is a new list, so rows can be edited apart; the elements themselves are shared if T
    /// is a reference type.
    /// </summary>
    public static void CreateMatrixTo<T>(this List<List<T>> source, out List<List<T>> result) =>
        result = source.Select(row => new List<T>(row)).ToList();

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>
    /// The empty result is the largest int, so it loses any later minimum comparison; the maximum
    /// below mirrors this.
    /// </summary>
    public static int GetMinElement(this IList<int> items) => items.Count == 0 ? int.MaxValue : items.Min();
    public static int GetMaxElement(this IList<int> items) => items.Count == 0 ? int.MinValue : items.Max();

    public static Vector3 GetMean(this IList<Vector3> points)
    {
        if (points.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }

    /// <summary>The length of the polyline through the points.</summary>
    public static float CalculateDistance(this IList<Vector3> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>
    /// The end is excluded: 2 to 5 gives 2, 3, 4. A reversed range gives an empty array, where
    /// Enumerable.Range would throw on a negative count.
    /// </summary>
    public static int[] CreateFillFromToArray(int from, int to) => Enumerable.Range(from, Math.Max(0, to - from)).ToArray();
    public static void FillFromTo(this List<int> list, int from, int to) => list.AddRange(CreateFillFromToArray(from, to));

    public static void Print<T>(this IEnumerable<T> items) =>
        Engine.Log.Info(string.Concat(items.Select(item => "[" + item + "] ")));

    public static void Print<T>(this T[,] square)
    {
        var rows = Enumerable.Range(0, square.GetLength(0))
            .Select(r => string.Concat(Enumerable.Range(0, square.GetLength(1)).Select(c => "[" + square[r, c] + "] ")));
        Engine.Log.Info(string.Join("\n", rows));
    }
}
