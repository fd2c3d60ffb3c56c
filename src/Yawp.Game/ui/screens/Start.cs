using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The start screen, up while the character idles on the runway before the first touch: the
/// level number and the buttons to the settings and the store.
/// </summary>
public sealed class Start : CanvasElement
{
    public override ScreenRole Role => ScreenRole.Hud;
    const string FadeSequenceID = "fade";

    // Wired by the screen's builder.
    public SceneObject firstLevelHolder = null!;
    public SceneObject defaultHolder = null!;
    public LevelButton[] levelButtons = Array.Empty<LevelButton>();
    /// <summary>Fades the whole screen out over the hide transition.</summary>
    public CanvasGroup? group;

    /// <summary>A button that stands for a level: its active form from that level on, its inactive form before.</summary>
    public sealed class LevelButton
    {
        public int level;
        // Wired by the screen's builder.
        public Label levelText = null!;
        public SceneObject activeButton = null!;
        public SceneObject inactiveButton = null!;
    }

    protected override Handlers Channels() => new()
    {
        { Events.StoreShown, Hide },
        { Events.StoreClosed, Show },
        { Events.CountdownStart, Hide },
        { Events.RequestTutorialPopUpShow, Hide },
        { Events.TutorialPopUpShown, Show },
        { Events.RequestAdWatchSkinTryApproved, OnRequestAdWatchSkinTryApproved },
        { Events.AfterGenerationPreReset, InstantShow },
        { Events.GameStarted, Hide },
        { Events.ExitGameState, InstantHide },
    };

    void OnRequestAdWatchSkinTryApproved(int skinHash) => defaultHolder.SetActive(false);

    public override void OnStartShowing()
    {
        KillSequence(FadeSequenceID);
        if (group != null) group.Alpha = 1f;
        int current = LevelsManager.GetLevel();
        foreach (var button in levelButtons)
        {
            button.levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", button.level);
            button.activeButton.SetActive(current >= button.level);
            button.inactiveButton.SetActive(current < button.level);
        }
        firstLevelHolder.SetActive(true);
        defaultHolder.SetActive(false);
        Events.UIStartShown.Call();
    }

    public override void OnStartHiding()
    {
        if (group != null && hideTime > 0f)
            Sequence(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, hideTime).SetTarget(this).SetEase(Ease.InSine)).SetId(FadeSequenceID);
        Events.UIStartHidden.Call();
    }

    public void OnSettingsClick()
    {
        Events.RequestSettingsUI.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnOpenStore()
    {
        Events.RequestStoreShow.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnOpenCoinsShop()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnRunMultiplayer() => Events.RequestCountdown.Call();

    public void OnOpenMissions()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    public void OnClickSound()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }
}
