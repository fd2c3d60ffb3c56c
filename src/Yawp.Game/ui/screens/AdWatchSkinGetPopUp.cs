/*
 * Fades in a backdrop and grows a panel once the base class has been asked for a skin, then either
 * counts a watched advertisement or takes a refusal, both of which lead on to the success screen.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>After the tried level is won: the skin for good, for the last view; the success screen follows either way.</summary>
public sealed class AdWatchSkinGetPopUp : AdWatchSkinPopUp
{
    public Base background = null!;
    public Base holder = null!;
    public float backgroundFade;

    protected override Event<int> Request => Events.RequestAdWatchSkinGetUI;
    protected override string TitleFormat => "GET {0}!";

    protected override void Awake()
    {
        base.Awake();
        // Read before the first show, which sets the fade to 0; OnFinishShowing fades back to this
        // authored value.
        backgroundFade = background.GetFade();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        holder.KillSequences();
        holder.SetScale(0f);
        background.KillSequences();
        background.SetFade(0f);
    }

    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        background.Sequence(background.Fade(backgroundFade, 0.3f).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, 0.4f).SetEase(Ease.InSine));
    }

    /// <summary>
    /// With any result but watched nothing happens, so the pop-up stays open for another try or for
    /// OnNoThanks.
    /// </summary>
    public void OnGet() => Ads.TryShowWatchAdSkinGetRewarded(result => OnWatched(result, Events.RequestSuccessUIShow.Call));

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}
