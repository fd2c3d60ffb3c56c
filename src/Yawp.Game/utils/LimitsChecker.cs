namespace Yawp.Game;

/// <summary>
/// A fill counter with a ladder of limits. Passing a limit empties the fill, carries the excess
/// over and moves to the next limit; past the last one, the last limit repeats.
/// </summary>
public sealed class LimitsChecker
{
    int fillAmount;
    int currentLimitIndex;
    readonly List<int> limits;

    public LimitsChecker(List<int> limits) : this(limits, 0, 0) { }

    public LimitsChecker(List<int> limits, int currentLimitIndex, int fillAmount)
    {
        if (limits.Count == 0 || limits.Any(l => l <= 0))
            throw new ArgumentException("LimitsChecker needs at least one limit and every limit above 0.", nameof(limits));
        this.limits = limits;
        this.currentLimitIndex = currentLimitIndex;
        this.fillAmount = fillAmount;
    }

    public bool IsAllLimitsReached() => currentLimitIndex >= limits.Count;
    public int GetCurrentFillAmount() => fillAmount;
    public int GetCurrentLimitIndex() => currentLimitIndex;
    public int GetClampedCurrentLimitIndex() => Math.Min(currentLimitIndex, limits.Count - 1);
    public int GetCurrentLimitValue() => limits[GetClampedCurrentLimitIndex()];

    /// <summary>Adds to the fill, calling <paramref name="onLimitReached"/> once for every limit passed.</summary>
    public void Fill(int amount, Action? onLimitReached = null)
    {
        fillAmount += amount;
        while (fillAmount >= GetCurrentLimitValue())
        {
            onLimitReached?.Invoke();
            fillAmount -= GetCurrentLimitValue();
            currentLimitIndex++;
        }
    }
}
