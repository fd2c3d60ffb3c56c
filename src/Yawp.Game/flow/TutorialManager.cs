namespace Yawp.Game;

/// <summary>Offers the tutorial pop-up after each reset until it has been shown once.</summary>
public sealed class TutorialManager : BaseSingleton<TutorialManager>
{
    public const string TutorialPopUpShownKey = "tut";
    readonly AutoInitializableScriptable<GameSettings> settings = new();

    protected override void Awake()
    {
        base.Awake();
        Events.AfterGenerationPostReset += OnPostReset;
        Events.TutorialPopUpShown += OnTutorialPopUpShown;
    }

    public bool IsNeedToShowTutorialPopUp() =>
        settings.reference.showTutorialPopUp && !PreferencesX.GetBool(TutorialPopUpShownKey, false);

    void OnPostReset()
    {
        if (IsNeedToShowTutorialPopUp()) Events.RequestTutorialPopUpShow.Call();
    }

    void OnTutorialPopUpShown() => PreferencesX.SetBool(TutorialPopUpShownKey, true);
}
