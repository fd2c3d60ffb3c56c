/*
 * Offers and sells the first entry of the catalogue's random group that the player does not own.
 * Every query rebuilds the list of locked entries from SkinManager's stored ownership, so price,
 * affordability and purchase agree while ownership stays the same. Payment and the ownership
 * record are left to SkinManager.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// What the store's random-unlock button sells and for how much: always the first random skin
/// not owned, at its own authored price; the flicker only looks random.
/// </summary>
public sealed class RandomSkinManager : BaseSingleton<RandomSkinManager>
{
    public SkinSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
    }

    static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the random purchase.");

    /// <summary>
    /// Returns positions in randomSettings, not hashes: with entries 0 and 2 of four owned, the
    /// result is 1, 3.
    /// </summary>
    public List<int> CalculateRandomNotUnlockedSkinLocalIndexes()
    {
        var skins = Skins;
        var locked = new List<int>();
        for (int i = 0; i < settings.randomSettings.Length; i++)
            if (!skins.IsSkinUnlockedByHash(settings.randomSettings[i].skinHash)) locked.Add(i);
        return locked;
    }

    public bool HasNextRandomSkinToUnlock() => CalculateRandomNotUnlockedSkinLocalIndexes().Count > 0;

    public int GetNextRandomSkinLocalIndex()
    {
        var locked = CalculateRandomNotUnlockedSkinLocalIndexes();
        if (locked.Count == 0) throw new InvalidOperationException("Try to GetNextRandomSkinLocalIndex but All random skins unlocked.");
        return locked[0];
    }

    /// <summary>
    /// Gives -1 when the group is sold out; CanUnlockNextRandomSkin tests for that first, so -1 is
    /// not compared with the coins.
    /// </summary>
    public int GetNextRandomSkinPrice() => HasNextRandomSkinToUnlock() ? settings.randomSettings[GetNextRandomSkinLocalIndex()].price : -1;

    public bool CanUnlockNextRandomSkin()
    {
        var bank = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager for the random purchase.");
        return HasNextRandomSkinToUnlock() && bank.IsCoinsEnough(GetNextRandomSkinPrice());
    }

    public void UnlockAndSelectNextRandomSkin()
    {
        var entry = settings.randomSettings[GetNextRandomSkinLocalIndex()];
        int hash = entry.skinHash, price = entry.price;
        // Selecting depends on the unlock succeeding, so a refused payment leaves the worn skin
        // unchanged.
        if (Skins.TryUnlockSkinByHash(hash, price)) Skins.TrySelectSkinByHash(hash);
    }
}
