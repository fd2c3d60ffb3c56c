/*
 * Runs the page where a random skin is bought. A press on the unlock button starts a flicker that
 * lights the buttons of locked skins one after another, ever more slowly, until FlickerStep lands
 * on the skin the manager has chosen and Grant unlocks it. The tab's own running sequence serves
 * as the busy sign: it blocks a second press, and hiding the tab or asking for coins stops it.
 * Nothing is unlocked before Grant, so a stopped flicker gives no skin.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>The random skins' page with the random-unlock button, its price, and the button that grants 100 coins for an advertisement.</summary>
public sealed class RandomStoreTab : IStoreTab
{
    public RandomSkinStoreButton[] randomSkinStoreButtons = Array.Empty<RandomSkinStoreButton>();
    public InactiveButtonColor randomUnlockButton = null!;
    public Label priceText = null!;
    public BaseButton watchAdsButton = null!;
    public Transform watchAdsCoinPosition = null!;
    /// <summary>
    /// Seconds each highlight stays lit, one entry per step. These add up to 1.88, and with the
    /// final 0.7 a full run takes 2.58 seconds.
    /// </summary>
    public float[] animationDelays = { 0.12f, 0.14f, 0.16f, 0.19f, 0.23f, 0.28f, 0.34f, 0.42f };
    public float animationUnlockDelay = 0.7f;
    public ExclusiveRandom<int> animationUnlockRandomButtonIndexes = new();
    /// <summary>
    /// Index of the button lit last, or -1 when the current run has lit none.
    /// </summary>
    public int previousAnimationButtonIndex = -1;

    static RandomSkinManager Random => RandomSkinManager.GetInstance() ?? throw new InvalidOperationException("No RandomSkinManager for the store.");

    public override void ShowTab()
    {
        base.ShowTab();
        var random = Random;
        // With no skin left to unlock, the advertisement button goes along with the unlock button.
        if (random.HasNextRandomSkinToUnlock())
        {
            randomUnlockButton.Activate();
            randomUnlockButton.SetIsButtonActivated(random.CanUnlockNextRandomSkin());
            priceText.Text = random.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            randomUnlockButton.Deactivate();
            watchAdsButton.Deactivate();
        }
    }

    public override void OnTabHidden()
    {
        base.OnTabHidden();
        StopFlicker();
    }

    public void OnRandomUnlock()
    {
        // Any sequence on this tab blocks the press, including the 1.5 second wait after a coin
        // reward.
        if (IsAnySequenceRunning()) return;
        if (Random.CanUnlockNextRandomSkin()) StartFlicker();
        else randomUnlockButton.Shake();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    void StartFlicker()
    {
        var locked = Random.CalculateRandomNotUnlockedSkinLocalIndexes();
        previousAnimationButtonIndex = -1;
        // With a single locked skin there is nothing to flicker between, so it is granted at once.
        if (locked.Count == 1)
        {
            Grant();
            return;
        }
        animationUnlockRandomButtonIndexes.Clear();
        animationUnlockRandomButtonIndexes.AddRange(locked);
        FlickerStep(0);
    }

    /// <summary>
    /// Lights one button, waits, then calls itself with k + 1 from the delayed callback. With eight
    /// delays, k from 0 to 7 lights random locked skins and k = 8 is the final step.
    /// </summary>
    void FlickerStep(int k)
    {
        bool last = k == animationDelays.Length;
        // The last index comes from the manager and not from the random list, so the light stops
        // on the skin that Grant will unlock.
        int index = last ? Random.GetNextRandomSkinLocalIndex() : animationUnlockRandomButtonIndexes.GetNext();
        float wait = last ? animationUnlockDelay : animationDelays[k];
        var button = randomSkinStoreButtons[index];
        button.randomUnlockSelect.SetActive(true);
        // If the same button comes up twice running, the click and vibration are left out, since
        // the light does not move.
        if (index != previousAnimationButtonIndex)
        {
            previousAnimationButtonIndex = index;
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        DelaySequence(wait, () =>
        {
            if (last)
            {
                Grant();
                return;
            }
            button.randomUnlockSelect.SetActive(false);
            FlickerStep(k + 1);
        });
    }

    void Grant()
    {
        Events.RequestProgressionSkinUnlockedSound.Call();
        // The unlock comes first, so the check, price and affordability read below are those of
        // the following skin.
        Random.UnlockAndSelectNextRandomSkin();
        if (Random.HasNextRandomSkinToUnlock())
        {
            priceText.Text = Random.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
            randomUnlockButton.SetIsButtonActivated(Random.CanUnlockNextRandomSkin());
        }
        else
        {
            randomUnlockButton.Deactivate();
            watchAdsButton.Deactivate();
        }
    }

    void StopFlicker()
    {
        if (!IsAnySequenceRunning()) return;
        KillSequences(false);
        // The killed callback would have switched this highlight off, so it has to be done here.
        if (previousAnimationButtonIndex != -1) randomSkinStoreButtons[previousAnimationButtonIndex].randomUnlockSelect.SetActive(false);
    }

    public void OnAddExtra100Coins()
    {
        Events.RequestClickSound.Call();
        // Ends a flicker in progress before the advertisement, so no skin is granted while it
        // plays.
        StopFlicker();
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the coin reward.");
        ads.TryShowExtra100CoinsRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            var bank = CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager for the coin reward.");
            // The coins are added at once without a notification; the collect animation is asked
            // for separately below.
            bank.IncreaseCoinsWithoutNotify(100);
            AnalyticsManagerQuenselGames.GetInstance()?.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", 100);
            Events.RequestCoinsCollectAnimationAtPosition.Call(watchAdsCoinPosition.Position, 0.1f);
            // The button's state is worked out when the 1.5 seconds are over, not now, so it
            // reflects the coins held at that moment.
            DelaySequence(1.5f, () => randomUnlockButton.SetIsButtonActivated(Random.CanUnlockNextRandomSkin()));
        });
    }
}
