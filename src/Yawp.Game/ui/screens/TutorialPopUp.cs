using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The paged explanation offered once by the tutorial manager; each page is reported to
/// analytics, and confirming the last one raises TutorialPopUpShown.
/// </summary>
public class TutorialPopUp : MenuScreen<TutorialPopUp>
{
    public Label? infoText;
    public Label? nextButtonText;
    public TutorialSettings[] settings = Array.Empty<TutorialSettings>();
    public int nextSettingsIndex;
    /// <summary>Wired by the pop-up's builder.</summary>
    public ButtonColor nextButton = null!;
    bool acceptsKeys;
    protected override Handlers Channels() => new()
    {
        { Events.RequestTutorialPopUpShow, Show },
        { Events.RequestTutorialPopUpHide, Hide },
    };

    public override void OnStartShowing()
    {
        nextSettingsIndex = 0;
        ShowPage(0);
        ReportStep(1);
    }

    public override void OnFinishShowing() => acceptsKeys = true;

    public override void OnStartHiding()
    {
        acceptsKeys = false;
    }

    void ShowPage(int index)
    {
        foreach (var page in settings) page.holder?.SetActive(false);
        if (index >= settings.Length) return;
        var shown = settings[index];
        shown.holder?.SetActive(true);
        if (infoText != null) infoText.Text = shown.info;
        if (nextButtonText != null) nextButtonText.Text = shown.nextButtonText;
    }

    public void OnNext()
    {
        int index = nextSettingsIndex;
        nextSettingsIndex = index + 1;
        ReportStep(index + 2);
        if (index + 1 < settings.Length) ShowPage(index + 1);
        else
        {
            Events.TutorialPopUpShown.Call();
            Hide();
        }
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    // The step names read 01_pop_up, 02_pop_up, … (a literal 0 before the number).
    static void ReportStep(int step) =>
        AnalyticsManagerQuenselGames.GetInstance()?.ReportTutorialEvent(string.Format("0{0}_pop_up", step));

    /// <summary>
    /// Escape on the desktop: the player knows the game; the tutorial closes as if every page had
    /// been confirmed, so the analytics see the same steps and the same end as the button's path.
    /// </summary>
    public void OnSkip()
    {
        while (nextSettingsIndex < settings.Length - 1)
        {
            nextSettingsIndex++;
            ReportStep(nextSettingsIndex + 1);
        }
        OnNext();
    }

    protected override void Update()
    {
        if (!acceptsKeys) return;
        if (Engine.Input.GetKeyDown(Key.Escape)) OnSkip();
        else if (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)) OnNext();
    }
}
