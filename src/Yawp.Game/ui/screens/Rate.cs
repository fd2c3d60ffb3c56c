using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The star-rating pop-up the rate prompt asks for: choose 1 to 5 stars, then rate (which hands
/// the stars to the rate prompt) or close. With the keyboard the arrows move between the stars and
/// the buttons, Enter or Space presses, Escape closes.
/// </summary>
public sealed class Rate : CanvasElement
{
    /// <summary>The lit stars, in order.</summary>
    public SceneObject[] stars = Array.Empty<SceneObject>();
    /// <summary>Stars chosen; 0 = none.</summary>
    public int rate;
    // Wired by the pop-up's builder.
    public BaseButton[] starButtons = Array.Empty<BaseButton>();
    public BaseButton rateButton = null!;
    public BaseButton closeButton = null!;
    public Graphic? rateButtonFace;
    public KeyboardFocus? focus;
    bool acceptsKeys, waitsForTutorial;
    protected override Handlers Channels() => new()
    {
        { Events.RequestRatePopUp, OnRequest },
        { Events.TutorialPopUpShown, OnTutorialDone },
    };

    // Never over the tutorial: a request while it is open, or due on this reset, waits until it has been read.
    void OnRequest()
    {
        if (TutorialPopUp.IsOpened() || TutorialManager.GetInstance()?.IsNeedToShowTutorialPopUp() == true) waitsForTutorial = true;
        else Show();
    }

    void OnTutorialDone()
    {
        if (!waitsForTutorial) return;
        waitsForTutorial = false;
        Show();
    }

    public override void OnStartShowing()
    {
        OnSelectStar(0);
        focus?.Clear();
    }

    public override void OnFinishShowing() => acceptsKeys = true;
    public override void OnStartHiding() => acceptsKeys = false;

    public void OnSelectStar(int starsCount)
    {
        rate = Math.Clamp(starsCount, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < rate);
        // The rate button reads as unavailable until a star is chosen.
        if (rateButtonFace != null) rateButtonFace.Alpha = rate == 0 ? 0.45f : 1f;
    }

    public void OnStarClicked(int starsCount)
    {
        OnSelectStar(starsCount);
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    public void OnRate()
    {
        if (rate == 0) return;
        Hide();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        RateManager.Rate(rate);
    }

    public void OnClose()
    {
        Events.RatePopUpClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Hide();
    }

    protected override void Update()
    {
        if (!acceptsKeys) return;
        if (Engine.Input.GetKeyDown(Key.Escape)) OnClose();
        else focus?.HandleKeys();
    }
}
