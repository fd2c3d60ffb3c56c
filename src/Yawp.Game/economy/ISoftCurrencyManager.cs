using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A soft currency: the stored total (read afresh from the preference store on every query) and
/// what the current level added to it, with the multiplier applied there.
/// </summary>
public abstract class ISoftCurrencyManager<T> : BaseSingleton<T> where T : ISoftCurrencyManager<T>
{
    public int coinsCountOnLevel;
    // Unmultiplied until a level says otherwise: a level left in an earlier session is reported
    // before this session's first level starts.
    public int coinsMultiplierOnLevel = 1;

    protected abstract void NotifyAboutCoinsCountChange();
    protected abstract string GetCoinsPreferenceKey();

    public int GetCoinsCount() => Prefs.GetInt(GetCoinsPreferenceKey(), 0);
    public bool IsCoinsEnough(int count) => GetCoinsCount() >= count;
    public int GetCoinsCountOnLevel() => coinsCountOnLevel;
    public int GetCoinsMultiplierOnLevel() => coinsMultiplierOnLevel;
    public int GetCoinsCountOnLevelWithoutMultiplier() => coinsMultiplierOnLevel == 0 ? 0 : coinsCountOnLevel / coinsMultiplierOnLevel;
    public int GetCoinsCountOnLevelOnlyMultiplier() => coinsCountOnLevel - GetCoinsCountOnLevelWithoutMultiplier();

    public void ResetCoinsCountOnLevel()
    {
        coinsCountOnLevel = 0;
        coinsMultiplierOnLevel = 1;
    }

    public void IncreaseCoins(int count) => IncreaseCoinsUtil(count);
    public void IncreaseCoinsWithoutNotify(int count) => IncreaseCoinsWithoutNotifyUtil(count);
    public void DecreaseCoins(int count) => IncreaseCoinsUtil(-count);
    public void DecreaseCoinsWithoutNotify(int count) => IncreaseCoinsWithoutNotifyUtil(-count);
    public void MultiplyCoinsOnLevel(int multiplier) => MultiplyCoinsUtil(multiplier);
    public void MultiplyCoinsOnLevelWithoutNotify(int multiplier) => MultiplyCoinsUtilWithoutNotify(multiplier);

    // Totals stop at the ends of the integer range: a rich save never wraps round to a debt.
    protected void IncreaseCoinsWithoutNotifyUtil(int count)
    {
        coinsCountOnLevel = Saturating.Add(coinsCountOnLevel, count);
        string key = GetCoinsPreferenceKey();
        Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key, 0), count));
    }

    protected void IncreaseCoinsUtil(int count)
    {
        if (count == 0) return;
        IncreaseCoinsWithoutNotifyUtil(count);
        NotifyAboutCoinsCountChange();
    }

    protected void MultiplyCoinsUtil(int multiplier)
    {
        coinsMultiplierOnLevel = multiplier;
        IncreaseCoins(Saturating.Multiply(multiplier - 1, coinsCountOnLevel));
    }

    protected void MultiplyCoinsUtilWithoutNotify(int multiplier)
    {
        coinsMultiplierOnLevel = multiplier;
        IncreaseCoinsWithoutNotify(Saturating.Multiply(multiplier - 1, coinsCountOnLevel));
    }
}
