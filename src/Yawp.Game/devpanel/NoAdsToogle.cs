using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The panel's no-ads switch, a knob on a track of the older toggle family: on while the
/// advertising façade says advertisements are off; a press asks the façade for the other state.
/// The façade of this game keeps advertisements off, so the switch springs back on.
/// </summary>
public sealed class NoAdsToogle : SimpleToogleButton_Deprecated
{
    // Wired by the toggle's builder: the captions of the two states.
    public SceneObject makeNoAds = null!;
    public SceneObject makeWithAds = null!;

    static MonetizationManagerQuenselGames? Ads => MonetizationManagerQuenselGames.GetInstance() is { IsAlive: true } ads ? ads : null;

    public override bool IsToogleOn() => Ads?.IsNoAds() == true;

    public override void OnToogle()
    {
        if (Ads is { } ads)
        {
            if (ads.IsNoAds()) ads.MakeWithAds();
            else ads.MakeNoAds();
        }
        Events.RequestClickSound.Call();
    }

    public override void AnimateToogleOnForce() { base.AnimateToogleOnForce(); ShowCaption(true); }
    public override void AnimateToogleOffForce() { base.AnimateToogleOffForce(); ShowCaption(false); }
    public override void AnimateToogleOn() { base.AnimateToogleOn(); ShowCaption(true); }
    public override void AnimateToogleOff() { base.AnimateToogleOff(); ShowCaption(false); }

    /// <summary>Shows the state the façade is in now, at once.</summary>
    public void Refresh()
    {
        if (IsToogleOn()) AnimateToogleOnForce(); else AnimateToogleOffForce();
    }

    void ShowCaption(bool on)
    {
        makeWithAds.SetActive(on);
        makeNoAds.SetActive(!on);
    }
}
