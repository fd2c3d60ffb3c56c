using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// What the two ad-skin pop-ups share: shown on their request channel for a skin, that skin on
/// the preview stage and in the title while shown, and an advertisement that counts one view.
/// </summary>
public abstract class AdWatchSkinPopUp : CanvasElement
{
    public int skinHash = -1;
    public SkinIcon? icon;
    public Yawp.Platform.UI.Label? title;
    protected abstract Event<int> Request { get; }
    /// <summary>The title, with the skin's name at {0}.</summary>
    protected abstract string TitleFormat { get; }

    protected override Handlers Channels() => new() { { Request, OnRequest } };

    void OnRequest(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        (StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException($"No preview stage for {Name}.")).ActivateScene(skinHash);
        SkinScreens.Describe(skinHash, icon, title, TitleFormat);
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    /// <summary>Counts a watched advertisement for the skin, then runs <paramref name="then"/> and hides.</summary>
    protected void OnWatched(RewardedAdResult result, Action then)
    {
        if (result != RewardedAdResult.watched) return;
        (AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException($"No AdWatchSkinManager for {Name}.")).OnWatchedAdOnSkin(skinHash);
        then();
        Hide();
    }

    protected static MonetizationManagerQuenselGames Ads =>
        MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No advertising façade for the ad-skin pop-ups.");
}
