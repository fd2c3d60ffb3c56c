namespace Yawp.Game;

/// <summary>The level progress bar, up from the first touch to the next reset.</summary>
public sealed class Progress : CanvasElement
{
    public override void Subscribe()
    {
        Events.AfterGenerationReset += Hide;
        Events.GameStarted += Show;
    }
}
