namespace Yawp.Game;

/// <summary>Hashes of the coin spawners whose coin was taken on the current level; emptied when the level advances.</summary>
public static class UsedCoinsOnLevel
{
    public const string UsedCoinsKey = "usd.cnts";

    public static bool IsCoinsUsed(CoinSpawner spawner) => PreferencesX.GetList<int>(UsedCoinsKey).Contains(CalculateCoinHash(spawner));

    public static void CoinUsed(CoinSpawner spawner)
    {
        var used = PreferencesX.GetList<int>(UsedCoinsKey);
        used.Add(CalculateCoinHash(spawner));
        PreferencesX.SetList(UsedCoinsKey, used);
    }

    public static void ClearProgress() => PreferencesX.SetList(UsedCoinsKey, new List<int>());

    public static int CalculateCoinHash(CoinSpawner spawner) => spawner.hash;
}
