namespace Yawp.Game;

/// <summary>The level progress bar, up from the first touch to the next reset.</summary>
public sealed class Progress : CanvasElement
{
    public override ScreenRole Role => ScreenRole.Hud;
    protected override Handlers Channels() => new()
    {
        { Events.AfterGenerationReset, Hide },
        { Events.GameStarted, Show },
    };
}
