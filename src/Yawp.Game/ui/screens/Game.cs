namespace Yawp.Game;

/// <summary>The in-game screen: the replay button, up while an attempt is played.</summary>
public sealed class Game : CanvasElement
{
    public override ScreenRole Role => ScreenRole.Hud;
    protected override Handlers Channels() => new()
    {
        { Events.CountdownStart, Show },
        { Events.GameStarted, Show },
        { Events.GameLosed, Hide },
        { Events.GameSucceed, Hide },
        { Events.AfterGenerationPreReset, Hide },
    };

    /// <summary>The replay button: an interstitial may come first; the level restarts whatever it returns.</summary>
    public void OnReplay()
    {
        Events.RequestClickSound.Call();
        var ads = MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No MonetizationManagerQuenselGames to offer the interstitial.");
        ads.TryShowRestartButtonInterstitial(_ =>
            (GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager to replay the level.")).ReplayGameMode());
    }
}
