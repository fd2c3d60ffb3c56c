using System.Globalization;
using System.Numerics;

namespace Yawp.Game;

/// <summary>Small operations used across the game, grouped by file: text, random, collections, geometry, colour, engine.</summary>
public static partial class Extensions
{
    /// <summary>Store prices and coin labels: 1500 shows as 1.5K, 1 234 567 as 1.23M.</summary>
    public static string GetAbbreviation(this int number)
    {
        if (number < -999_999_999 || number > 999_999_999) return number.ToString("0,,,.###B", CultureInfo.InvariantCulture);
        if (number < -999_999 || number > 999_999) return number.ToString("0,,.##M", CultureInfo.InvariantCulture);
        if (number >= -999 && number < 1000) return number.ToString(CultureInfo.InvariantCulture);
        return number.ToString("0,.#K", CultureInfo.InvariantCulture);
    }

    /// <summary>As <see cref="GetAbbreviation(int)"/>, but thousands never round up: 1550 shows as 1.5K.</summary>
    public static string GetAbbreviationRoundToFloor(this int number)
    {
        bool thousands = number >= -999_999 && number <= 999_999 && (number < -999 || number >= 1000);
        return (thousands ? number / 100 * 100 : number).GetAbbreviation();
    }

    /// <summary>The text cut to <paramref name="length"/> − 3 characters and "..." when it is longer than that.</summary>
    public static string GetAbbreviation(this string source, int length)
    {
        int keep = Math.Max(0, length - 3);
        return source.Length <= keep ? source : source[..keep] + "...";
    }

    public static string ReplaceLastOccurrence(this string source, string find, string replace)
    {
        int at = find.Length == 0 ? -1 : source.LastIndexOf(find, StringComparison.Ordinal);
        return at < 0 ? source : source[..at] + replace + source[(at + find.Length)..];
    }

    public static int ToInt(this float value) => (int)value;

    public static string ToPellmarString(this Vector2 v) => string.Format("({0}; {1})", v.X, v.Y);
    public static string ToPellmarString(this Vector3 v) => string.Format("({0}; {1}; {2})", v.X, v.Y, v.Z);
    public static string ToPellmarString(this Vector2Int v) => string.Format("({0}, {1})", v.x, v.y);
    public static string ToPellmarString(this List<Vector2Int> items) => string.Join(", ", items.Select(v => v.ToPellmarString()));

    /// <summary>Every element followed by ", ", the last one too.</summary>
    public static string ToPellmarString<T>(this IList<T> items) => string.Concat(items.Select(item => item + ", "));
}
