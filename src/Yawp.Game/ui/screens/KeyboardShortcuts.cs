using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Desktop keys for what the screens offer by touch: R replays the level as the in-game replay button does (its click, its restart ad).</summary>
public sealed class KeyboardShortcuts : Component
{
    Game? replayScreen;

    protected override void Update()
    {
        // An R typed into the developer panel is not a replay, nor one pressed while paused.
        if (!Engine.Input.GetKeyDown(Key.R) || DevPanel.IsOpened() || Pause.IsOpened()) return;
        var game = GlobalGameManager.GetInstance();
        if (game == null || !game.IsGameState()) return;
        if (replayScreen == null || !replayScreen.IsAlive) replayScreen = Engine.FindObjectOfType<Game>(includeInactive: true);
        if (replayScreen != null) replayScreen.OnReplay();
        else game.ReplayGameMode();
    }
}
