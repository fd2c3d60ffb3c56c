using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Asks once for a store rating, on the configured level; a high enough rating opens the store page.</summary>
public sealed class RateManager : Base
{
    public const string RateShownKey = "rate";
    public const string StoreLinkPrefix = "market://details?id=";
    static readonly RuntimeLocal<RateSettings> settingsSlot = new();
    public static RateSettings settings
    {
        get => settingsSlot.Value ?? throw new InvalidOperationException("No rate settings: the rate manager has not woken in this runtime.");
        set => settingsSlot.Value = value;
    }
    readonly Handlers handlers;

    public RateManager() => handlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<RateSettings>();
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    public bool IsShown() => Prefs.GetInt(RateShownKey, 0) == 1;

    void OnAfterGenerationReset()
    {
        if (IsShown() || LevelsManager.GetLevel() != settings.showOnLevel) return;
        // Stored first: the pop-up is asked for once in the game's lifetime, whatever it answers.
        Prefs.SetInt(RateShownKey, 1);
        Events.RequestRatePopUp.Call();
    }

    public static void Rate(int rate)
    {
        Events.RateStarGiven.Call(rate);
        if (rate >= settings.minRate) Links.Open(StoreLinkPrefix + settings.googlePlayBundleID);
    }
}
