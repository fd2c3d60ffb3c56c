namespace Yawp.Game;

/// <summary>
/// What the result screens ask of the skin managers, in one place. A scene without them (a
/// screen built on its own) has no progression skins to show and no tried skin waiting.
/// </summary>
public static class ResultSkinQuestions
{
    public static bool IsAllProgressionSkinsUnlocked() => ProgressionSkinManager.GetInstance()?.IsAllSkinsUnlocked() ?? true;
    public static bool HasProgressionSkinUnlockedOnCurrentLevel() => ProgressionSkinManager.GetInstance()?.HasSkinUnlockedOnCurrentLevel() ?? false;
    public static bool IsAdTriedSkinPending() => AdWatchSkinTryManager.GetInstance()?.IsNeedToGetNewSkin() ?? false;
}
