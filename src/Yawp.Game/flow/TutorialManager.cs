namespace Yawp.Game;

/// <summary>Offers the tutorial pop-up after each reset until it has been shown once.</summary>
public sealed class TutorialManager : BaseSingleton<TutorialManager>
{
    public const string TutorialPopUpShownKey = "tut";
    readonly AutoInitializableScriptable<GameSettings> settings = new();

    protected override void Awake()
    {
        base.Awake();
        // A main-scene manager: subscribed for the whole run.
        new Handlers
        {
            { Events.AfterGenerationPostReset, OnPostReset },
            { Events.TutorialPopUpShown, OnTutorialPopUpShown },
        }.Subscribe();
    }

    public bool IsNeedToShowTutorialPopUp() =>
        settings.reference.showTutorialPopUp && !PreferencesX.GetBool(TutorialPopUpShownKey, false);

    void OnPostReset()
    {
        if (IsNeedToShowTutorialPopUp()) Events.RequestTutorialPopUpShow.Call();
    }

    void OnTutorialPopUpShown() => PreferencesX.SetBool(TutorialPopUpShownKey, true);
}
