namespace Yawp.Game;

/// <summary>
/// What the result screens ask of the skin managers, in one place. The game has no progression
/// skins and no advertisement-tried skins yet: every progression skin counts as unlocked and no
/// tried skin waits for the player.
/// </summary>
public static class ResultSkinQuestions
{
    public static bool IsAllProgressionSkinsUnlocked() => true;
    public static bool HasProgressionSkinUnlockedOnCurrentLevel() => false;
    public static bool IsAdTriedSkinPending() => false;
}
