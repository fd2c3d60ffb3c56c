using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// Every level reached so far, each with its best zone and coins: choosing one plays it as
/// practice, and the reset after the practice attempt has ended (the result screen's button)
/// brings the player back here with the save as it was.
/// </summary>
public sealed class LevelList : MenuScreen<LevelList>
{
    public sealed class Tile
    {
        public int level;
        // Wired by the screen's builder.
        public BaseButton button = null!;
        public Label best = null!;
        public Image face = null!;
    }

    public static readonly Color WithBest = Ui.Done, WithoutBest = new(0.13f, 0.25f, 0.62f, 1f);

    // Wired by the screen's builder.
    public List<Tile> tiles = new();
    public BaseButton closeButton = null!;
    bool returning;

    protected override Handlers Channels() => new()
    {
        { Events.RequestSplash, OnRequestSplash },
        { Events.AfterGenerationPostReset, OnAfterGenerationPostReset },
    };

    /// <summary>Levels 1 to the stored one are reached; past the authored levels, all of them.</summary>
    public static int ReachedLevels() => Math.Min(LevelsManager.GetLevel(), LevelsManager.GetLevelsCount());

    public override void OnStartShowing()
    {
        int reached = ReachedLevels();
        foreach (var tile in tiles)
        {
            bool shown = tile.level <= reached;
            tile.button.SceneObject.SetActive(shown);
            if (!shown) continue;
            var best = BestAttempts.Current.Get(tile.level);
            tile.best.Text = best == null ? "—" : string.Format(CultureInfo.InvariantCulture, "×{0}  {1}", best.multiplier, best.coins);
            tile.face.Color = best == null ? WithoutBest : WithBest;
        }
    }

    public void Open()
    {
        Feedback();
        Show();
    }

    public void Close()
    {
        Feedback();
        Hide();
    }

    public void Choose(int level)
    {
        if (level < 1 || level > ReachedLevels()) return;
        Feedback();
        InstantHide();
        Practice.Begin(level);
    }

    void OnRequestSplash()
    {
        var state = GlobalGameManager.GetInstance()?.GetGameState();
        if (!Practice.IsOn() || state == null || !(state.isGameSucceed || state.isGameLosed)) return;
        Practice.End();
        returning = true;
    }

    void OnAfterGenerationPostReset()
    {
        if (!returning) return;
        returning = false;
        InstantShow();
    }

    static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
