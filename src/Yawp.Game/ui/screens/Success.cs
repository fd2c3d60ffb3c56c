using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The screen after a win: the bonus coins the finish multiplier added and a next button that
/// sends them flying into the HUD counter, offers an interstitial and resets into the next level.
/// </summary>
public sealed class Success : CanvasElement
{
    const float CoinsFlightTime = 1.5f;

    public float ordinalShowTime = 0.8f;
    // Wired by the screen's builder, as are the text, the coin holder and the button below.
    public Base background = null!;
    public Base holder = null!;
    /// <summary>The progression-skin block; hidden once every progression skin is claimed.</summary>
    public Base? skinUnlockHolder;
    public SkinIcon? skinUnlockOutlineImage;
    /// <summary>A ring round the silhouette whose fill is the unlock progress.</summary>
    public Image? skinUnlockFillImage;
    public Label? skinUnlockPercentageText;
    SkinLook? filledWith;
    public IBaseLayoutGroup[] infoLayoutGroups = Array.Empty<IBaseLayoutGroup>();
    public Label multiplierText = null!;
    public Label[] coinsCountTexts = Array.Empty<Label>();
    public Transform coinHolderWihoutLuckyTickets = null!;
    public ButtonColor nextButton = null!;
    public bool isShownOnRequest;
    public bool isCollectButtonPressed;
    public float backgroundFade;
    // Keys press the button only once the panel is up, so a jump tapped as the win lands does not skip it.
    bool acceptsKeys;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
    }

    protected override Handlers Channels() => new()
    {
        { Events.AfterGenerationPreReset, OnAfterGenerationPreReset },
        { Events.GameSucceed, OnGameSucceed },
        { Events.RequestSuccessUIShow, OnRequestSuccessUIShow },
    };

    void OnAfterGenerationPreReset()
    {
        isShownOnRequest = false;
        Hide();
    }

    void OnGameSucceed()
    {
        // A tried skin waiting for the player's decision comes first; its pop-up asks for this screen afterwards.
        if (ResultSkinQuestions.IsAdTriedSkinPending()) return;
        showTime = ordinalShowTime;
        Show();
    }

    void OnRequestSuccessUIShow()
    {
        showTime = 0f;
        isShownOnRequest = true;
        Show();
    }

    public override void OnStartShowing()
    {
        acceptsKeys = false;
        background.KillSequences();
        background.SetFade(isShownOnRequest ? backgroundFade : 0f);
        holder.KillSequences();
        holder.SetScale(0f);
        isCollectButtonPressed = false;
    }

    public override void OnFinishShowing()
    {
        acceptsKeys = true;
        background.Sequence(background.Fade(backgroundFade, 0.3f).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, 0.4f).SetEase(Ease.InSine));
        ShowSkinProgress();

        var coins = Bank;
        multiplierText.Text = string.Format(CultureInfo.InvariantCulture, "×{0}", coins.coinsMultiplierOnLevel);
        // What the level brought in all, the coins picked up and the multiplier's share, not the share alone.
        string gained = coins.GetCoinsCountOnLevel().ToString(CultureInfo.InvariantCulture);
        foreach (var text in coinsCountTexts) text.Text = gained;
        foreach (var group in infoLayoutGroups) group.UpdateLayout();
        nextButton.Pulse(1.1f, 0.4f);
    }

    public override void OnStartHiding() => acceptsKeys = false;

    const string SkinProgressSequenceID = "skin.progress";

    void ShowSkinProgress()
    {
        var progression = ProgressionSkinManager.GetInstance();
        if (progression == null || progression.IsAllSkinsUnlocked())
        {
            skinUnlockHolder?.Deactivate();
            return;
        }
        skinUnlockHolder?.Activate();
        float from = progression.GetSkinToUnlockFromProgress(), to = progression.GetSkinToUnlockToProgress();
        bool unlocks = progression.HasSkinUnlockedOnCurrentLevel();
        var next = progression.GetNextSkinToUnlockSettings();
        skinUnlockOutlineImage?.SetLook(next.outlineSprite, asSilhouette: true);
        if (skinUnlockFillImage != null && skinUnlockOutlineImage != null)
        {
            // The skin's own picture, drawn off screen once per skin, fills the silhouette.
            if (!ReferenceEquals(filledWith, next.fillSprite))
            {
                skinUnlockFillImage.Picture = SkinIcon.PictureOf(next.fillSprite, asSilhouette: false, skinUnlockOutlineImage.size, SceneObject);
                filledWith = next.fillSprite;
            }
            skinUnlockFillImage.Enabled = skinUnlockFillImage.Picture != null;
        }
        SetSkinProgress(from);
        KillSequence(SkinProgressSequenceID);
        Sequence(
            Delay(0.7f),
            OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.To(() => from, SetSkinProgress, to, 0.65f).SetEase(Ease.InSine).SetTarget(this),
            OnFinish(() =>
            {
                // The tween's last step may stop a hair short of the end; the display ends on it.
                SetSkinProgress(to);
                if (!unlocks) return;
                Hide();
                Events.RequestProgressionSkinUnlockedUI.Call();
            })).SetId(SkinProgressSequenceID);
    }

    void SetSkinProgress(float value)
    {
        if (skinUnlockFillImage != null) skinUnlockFillImage.FillAmount = value;
        if (skinUnlockPercentageText != null)
            skinUnlockPercentageText.Text = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void Update()
    {
        if (acceptsKeys && nextButton.IsInteractable() && (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)))
            OnNextClick();
    }

    public void OnNextClick()
    {
        if (isCollectButtonPressed) return;
        // The unlock screen is about to take over.
        if (ResultSkinQuestions.HasProgressionSkinUnlockedOnCurrentLevel() && !ResultSkinQuestions.IsAllProgressionSkinsUnlocked()) return;
        isCollectButtonPressed = true;
        Events.RequestClickSound.Call();
        if (Bank.coinsCountOnLevel == 0)
        {
            Restart();
            return;
        }
        Events.RequestCoinsCollectAnimationAtPosition.Call(coinHolderWihoutLuckyTickets.Position, 0f);
        DelaySequence(CoinsFlightTime, Restart);
    }

    static CoinsManager Bank => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager for the success screen to read.");

    void Restart()
    {
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No MonetizationManagerQuenselGames to offer the interstitial.");
        ads.TryShowNextButtonInterstitial(_ =>
        {
            Events.ResetAvailable.Call();
            Events.RequestReset.Call();
        });
    }
}
