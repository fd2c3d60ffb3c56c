using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The panel's no-ads switch: on while the advertising façade says advertisements are off; a
/// press asks the façade for the other state. The façade of this game keeps advertisements off,
/// so the switch stays on.
/// </summary>
public sealed class NoAdsToogle : Base
{
    // Wired by the toggle's builder: the captions of the two states.
    public SceneObject makeNoAds = null!;
    public SceneObject makeWithAds = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public bool IsOn()
    {
        var ads = MonetizationManagerQuenselGames.GetInstance();
        return ads != null && ads.IsAlive && ads.IsNoAds();
    }

    public void Refresh()
    {
        bool on = IsOn();
        makeWithAds.SetActive(on);
        makeNoAds.SetActive(!on);
    }

    public void OnClick()
    {
        var ads = MonetizationManagerQuenselGames.GetInstance();
        if (ads != null && ads.IsAlive)
        {
            if (ads.IsNoAds()) ads.MakeWithAds();
            else ads.MakeNoAds();
        }
        Events.RequestClickSound.Call();
        Refresh();
    }
}
