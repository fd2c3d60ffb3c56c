using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The screen after a fall: a lose caption and a button that offers an interstitial and resets into a new attempt.</summary>
public sealed class Lose : CanvasElement
{
    const float BackgroundFade = 0.5f;

    // Wired by the screen's builder.
    public Base background = null!;
    public Base loseText = null!;
    public ButtonColor nextButton = null!;

    protected override Handlers Channels() => new()
    {
        { Events.GameLosed, Show },
        { Events.AfterGenerationPreReset, Hide },
    };

    public override void OnStartShowing()
    {
        background.KillSequences();
        background.SetFade(0f);
        loseText.KillSequences();
        loseText.SetScale(0f);
        // The button pops in a moment after the caption, and takes no press before.
        nextButton.AnimateScaleShow(showTime + 0.6f, 0.3f, Ease.OutBack, null);
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(BackgroundFade, 0.3f).SetEase(Ease.InSine));
        loseText.Sequence(loseText.Delay(0.3f), loseText.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    // The button is not interactable until its pop-in has played, which also holds off a key pressed as the fall lands.
    protected override void Update()
    {
        if (nextButton.IsInteractable() && (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)))
            OnNextButtonClick();
    }

    public void OnNextButtonClick()
    {
        Events.RequestClickSound.Call();
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No MonetizationManagerQuenselGames to offer the interstitial.");
        ads.TryShowNextButtonInterstitial(_ =>
        {
            Events.ResetAvailable.Call();
            Events.RequestReset.Call();
        });
    }
}
