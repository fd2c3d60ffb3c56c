/*
 * Runs the unlock screen as a small state machine. On showing it picks one of four prebuilt states
 * from two questions, whether the skin is reached on this level and whether it needs an
 * advertisement, and Enter hands that state its delay and lets it set up the buttons and start the
 * bar. The button handlers share one gate, canClickButton, so one press is acted on at a time.
 * They end in a reset request, except that a watched advertisement for extra progress enters a
 * second state on the same screen.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The richer unlock screen: an animated progress bar in one of four states, and one extra level
/// of progress for an advertisement. Nothing in the game asks for it yet; it stays ready.
/// </summary>
public sealed class ProgressionSkinUnlockV2 : CanvasElement
{
    public const float HolderAnimationTime = 0.3f, ProgressDelayAfterShowAnimation = 0.3f, ProgressDelayAfterProgressIncrease = 0.3f,
        ProgressAnimationTime = 0.6f, ContinueButtonShowDelay = 1.0f;

    public sealed class ProgressBar
    {
        public ProgressBarWidthChange progressBar = null!;
        public Label progressText = null!;
    }

    public sealed class ButtonSettings { public BaseButton button = null!; }

    public sealed class ButtonsSettings
    {
        public BaseButton button1 = null!;
        public BaseButton button2 = null!;

        public void Hide()
        {
            button1.Deactivate();
            button2.Deactivate();
        }
    }

    public class ProgressionSkinUnlockV2State
    {
        /// <summary>
        /// Seconds before the bar starts to move. The state objects are reused, so Enter writes
        /// this before every OnEnter: 0.6 after showing, 0.3 after an extra level of progress.
        /// </summary>
        public float progressBarDelay;
        public readonly ProgressionSkinUnlockV2 host;
        public ProgressionSkinUnlockV2State(ProgressionSkinUnlockV2 host) => this.host = host;
        public virtual void OnEnter() { }
    }

    public sealed class ProgressionSkinUnlockV2StateWithoutAdsProgression(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
    {
        public override void OnEnter()
        {
            // This state can follow the one with the advertisement offer, whose pair must go
            // before the single button appears.
            host.HideAllPairs();
            host.withoutAdsProgressionButton.button.Activate();
            host.AnimateProgressBar(progressBarDelay, null);
        }
    }

    public sealed class ProgressionSkinUnlockV2StateWithAdsProgression(ProgressionSkinUnlockV2 host) : ProgressionSkinUnlockV2State(host)
    {
        public override void OnEnter()
        {
            host.withoutAdsProgressionButton.button.Deactivate();
            host.withoutAdsClaimButtons.Hide();
            host.withAdsClaimButtons.Hide();
            var pair = host.withAdsProgressionButtons;
            pair.button1.Activate();
            pair.button2.Activate();
            // The second button is active from the start but transparent, and fades in only later.
            pair.button2.SetFadeAll(0f, true);
            // Counted from entry, the fade starts 1 second after the bar stops: 0.6 + 0.6 + 1.0 =
            // 2.2 seconds on showing.
            pair.button2.DelaySequence(progressBarDelay + ProgressAnimationTime + ContinueButtonShowDelay, () => pair.button2.FadeAll(1f, 0.6f));
            host.AnimateProgressBar(progressBarDelay, null);
        }
    }

    /// <summary>
    /// Both claim states, differing only in which pair of buttons they bring up. The pair waits for
    /// the bar's finish callback, so the choice is not offered before the bar has reached its end.
    /// </summary>
    public class ClaimState(ProgressionSkinUnlockV2 host, bool withAds) : ProgressionSkinUnlockV2State(host)
    {
        public override void OnEnter()
        {
            host.withoutAdsProgressionButton.button.Deactivate();
            host.HideAllPairs();
            host.AnimateProgressBar(progressBarDelay, () =>
            {
                var pair = withAds ? host.withAdsClaimButtons : host.withoutAdsClaimButtons;
                pair.button1.Activate();
                pair.button2.Activate();
                // The first button pops up from nothing, overshooting slightly through OutBack,
                // while the second stays transparent for a further second.
                pair.button1.SetScale(0f);
                pair.button1.Sequence(pair.button1.Scale(1f, 0.375f).SetEase(Ease.OutBack));
                pair.button2.SetFadeAll(0f, true);
                pair.button2.DelaySequence(1f, () => pair.button2.FadeAll(1f, 0.6f));
            });
        }
    }

    public sealed class ProgressionSkinUnlockV2StateWithoutAdsClaim(ProgressionSkinUnlockV2 host) : ClaimState(host, false) { }
    public sealed class ProgressionSkinUnlockV2StateWithAdsClaim(ProgressionSkinUnlockV2 host) : ClaimState(host, true) { }

    public Base holder = null!;
    public ProgressBar progressBar = new();
    public ButtonSettings withoutAdsProgressionButton = new();
    public ButtonsSettings withoutAdsClaimButtons = new(), withAdsProgressionButtons = new(), withAdsClaimButtons = new();
    /// <summary>
    /// The gate for all the button handlers: opened on showing, closed by an accepted press, and
    /// opened again when a rewarded advertisement returns without a claim.
    /// </summary>
    public bool canClickButton;
    public ProgressionSkinUnlockV2State? currentState;
    /// <summary>
    /// Made once in Awake and reused for every showing, so Awake must have run before the screen is
    /// shown.
    /// </summary>
    ProgressionSkinUnlockV2State withoutAdsProgression = null!, withAdsProgression = null!, withoutAdsClaim = null!, withAdsClaim = null!;
    protected override void Awake()
    {
        base.Awake();
        withoutAdsProgression = new ProgressionSkinUnlockV2StateWithoutAdsProgression(this);
        withAdsProgression = new ProgressionSkinUnlockV2StateWithAdsProgression(this);
        withoutAdsClaim = new ProgressionSkinUnlockV2StateWithoutAdsClaim(this);
        withAdsClaim = new ProgressionSkinUnlockV2StateWithAdsClaim(this);
    }

    protected override Handlers Channels() => new() { { Events.RequestProgressionSkinUnlockUI_V2, Show }, { Events.AfterGenerationReset, Hide } };

    static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance() ?? throw new InvalidOperationException("No ProgressionSkinManager for the unlock screen.");
    static MonetizationManagerQuenselGames Ads => MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the unlock screen.");

    /// <summary>
    /// The preview stage, the gate and the holder's scale are set before a state is entered; the
    /// state's delay of 0.6 seconds lets the holder finish growing (0.3) and rest (0.3) before the
    /// bar moves.
    /// </summary>
    public override void OnStartShowing()
    {
        base.OnStartShowing();
        var progression = Progression;
        (StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException("No preview stage for the unlock screen.")).ActivateScene(progression.GetNextSkinToUnlockHash());
        canClickButton = true;
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, HolderAnimationTime).SetEase(Ease.InSine));
        bool ads = progression.GetNextSkinToUnlockSettings().isNeedToWatchAds;
        // A skin that needs an advertisement but is not reached yet gives withAdsProgression; once
        // reached it gives withAdsClaim. Without that need the same two cases give the withoutAds
        // states.
        var state = progression.HasSkinUnlockedOnCurrentLevel() ? (ads ? withAdsClaim : withoutAdsClaim) : (ads ? withAdsProgression : withoutAdsProgression);
        Enter(state, HolderAnimationTime + ProgressDelayAfterShowAnimation);
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        // A missing preview stage is passed over here, whereas showing throws for it.
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    /// <summary>
    /// The delay must be stored before OnEnter, which reads it at once to time the bar and buttons.
    /// </summary>
    void Enter(ProgressionSkinUnlockV2State state, float delay)
    {
        state.progressBarDelay = delay;
        currentState = state;
        state.OnEnter();
    }

    internal void HideAllPairs()
    {
        withoutAdsClaimButtons.Hide();
        withAdsProgressionButtons.Hide();
        withAdsClaimButtons.Hide();
    }

    /// <summary>
    /// Plays the bar from the old progress to the new: wait, ask for the sound, ease for 0.6
    /// seconds, then call onFinish. Both ends are read once at the call, so progress must be
    /// changed in the manager before a state is entered.
    /// </summary>
    public void AnimateProgressBar(float delay, Action? onFinish)
    {
        float from = Progression.GetSkinToUnlockFromProgress(), to = Progression.GetSkinToUnlockToProgress();
        SetProgress(from);
        var bar = progressBar.progressBar;
        // A run still under way would go on writing the same width and text, so it is stopped
        // first.
        bar.KillSequences();
        bar.Sequence(
            bar.Delay(delay),
            bar.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.To(() => from, SetProgress, to, ProgressAnimationTime).SetEase(Ease.InSine).SetTarget(bar),
            bar.OnFinish(() =>
            {
                // Sets the exact end value before onFinish, whatever the last tween step gave.
                SetProgress(to);
                onFinish?.Invoke();
            }));
    }

    /// <summary>
    /// One fraction drives both the width and the text, with 1 as full: 0.4 puts the bar 40 percent
    /// of the way between its two widths and shows 40%.
    /// </summary>
    public void SetProgress(float p)
    {
        progressBar.progressBar.SetProgress(p);
        // Ties go to the even neighbour: 12.5 shows 12, 37.5 shows 38.
        progressBar.progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)Math.Round(p * 100f, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Takes the press if the gate is open and closes it. A false result means the caller must do
    /// nothing; vibration and click sound go only with an accepted press.
    /// </summary>
    bool TryToClickButton()
    {
        if (!canClickButton) return false;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        canClickButton = false;
        return true;
    }

    public void OnNext()
    {
        if (TryToClickButton()) NextLevel();
    }

    public void OnLoseSkin()
    {
        if (!TryToClickButton()) return;
        // The loss is recorded before the interstitial, so it does not depend on how that ends.
        Progression.OnLoseUnlockedSkin();
        NextLevel();
    }

    /// <summary>
    /// The callback ignores the interstitial's result, so the next level follows either way.
    /// ResetAvailable is called before the reset is requested.
    /// </summary>
    static void NextLevel() => Ads.TryShowNextButtonInterstitial(_ =>
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    });

    public void OnGetSkinWithoutAds()
    {
        if (TryToClickButton()) Ads.TryShowNextButtonInterstitial(_ => Claim());
    }

    public void OnGetSkinWithAds()
    {
        if (!TryToClickButton()) return;
        // Only a watched advertisement claims the skin. Any other result opens the gate again, so
        // the player can retry or choose the other button.
        Ads.TryShowSkinRewarded(result =>
        {
            if (result == RewardedAdResult.watched) Claim();
            else canClickButton = true;
        });
    }

    public void OnIncreaseSkinProgression()
    {
        if (!TryToClickButton()) return;
        Ads.TryShowSkinIncreaseProgressionRewarded(result =>
        {
            // The gate opens for every result, since the screen stays up and its buttons are
            // needed again.
            canClickButton = true;
            if (result != RewardedAdResult.watched) return;
            Progression.OnIncreaseSkinProgressionByLevel();
            // The manager has already added the level, so the check and the bar see the new
            // progress. Only withoutAds states follow, even for a skin that needs an
            // advertisement: the viewing just finished stands in for it.
            Enter(Progression.HasSkinUnlockedOnCurrentLevel() ? withoutAdsClaim : withoutAdsProgression, ProgressDelayAfterProgressIncrease);
        });
    }

    /// <summary>
    /// The skin is granted before the reset is requested, so the grant is in place when the next
    /// level is prepared.
    /// </summary>
    static void Claim()
    {
        Progression.OnGetUnlockedSkin();
        Events.RequestProgressionSkinUnlockGetSound.Call();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }
}
