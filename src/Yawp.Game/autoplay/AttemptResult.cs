/*
 * Carries one attempt's outcome and turns it into the invariant-culture line that Autoplay writes.
 */
using System.Globalization;

namespace Yawp.Game;

/// <summary>How one attempt at a level ended.</summary>
public readonly record struct AttemptResult(int level, bool won, int multiplier, int coins, int total, float progress)
{
    /// <summary>
    /// Flooring keeps a near miss below 100: progress 0.999 prints 99%.
    /// </summary>
    public override string ToString() => won
        ? string.Format(CultureInfo.InvariantCulture, "level {0}: won ×{1}, coins {2} (total {3})", level, multiplier, coins, total)
        : string.Format(CultureInfo.InvariantCulture, "level {0}: lost at {1:0}%", level, MathF.Floor(progress * 100f));
}
