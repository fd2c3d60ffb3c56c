using Yawp.Desktop;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The level list and a ghost beside the player, drawn in the real window; with YAWP_SHOTS set
/// to a folder the pictures are kept there (docs/level-list.png and docs/ghost.png come from here).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GhostPicturesTests : IDisposable
{
    readonly Shots shots = new("ghost");
    readonly WindowHost host;
    readonly GameSession session;

    public GhostPicturesTests()
    {
        host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true };
        session = new GameSession(host, new ContentLoader(CharacterFixture.ContentRoot()), startLevel: 1);
        session.WaitUntilReady();
    }

    public void Dispose()
    {
        session.Dispose();
        shots.Dispose();
    }

    Picture Shoot(string name, int frames) => shots.Take(host, name, frames);

    [Fact]
    public void The_ghost_runs_see_through_beside_the_player_and_the_list_shows_the_levels_reached_with_their_bests()
    {
        var won = session.Play(Replay.Load(session.content, Replay.PathFor(1)));
        Assert.True(won.won);
        session.NextAttempt(1);

        // The same input started later: the ghost of the win runs ahead.
        var late = Replay.Load(session.content, Replay.PathFor(1));
        late.inputs = late.inputs.Select(i => new ReplayInput { frame = i.frame + 40, down = i.down, x = i.x }).ToList();
        int shown = 0;
        Picture? beside = null;
        var ghost = GhostRun.For(session.runtime)!.Figure!;
        var player = PlayerManager.GetPlayer()!;
        session.Play(late, graceFrames: 0, afterFrame: _ =>
        {
            if (!ghost.Parts.Any(p => p.renderer.IsVisible)) return;
            shown++;
            // Taken once the ghost is a body length ahead: both in the picture, apart.
            if (beside == null && ghost.Parts[0].renderer.Transform.Position.X - player.GetPositionX() > 1.6f) beside = Shoot("ghost", 1);
        });
        Assert.True(shown > 100);
        Assert.NotNull(beside);
        Assert.True(beside!.DistinctColors() > 60);

        LevelsManager.ChooseLevel(7);
        session.NextAttempt();
        var list = Engine.FindObjectOfType<LevelList>(true)!;
        list.Open();
        var picture = Shoot("level-list", 30);
        Assert.Equal(new[] { "×2  24", "—" }, list.tiles.Take(2).Select(t => t.best.Text));
        Assert.Equal(7, list.tiles.Count(t => t.button.SceneObject.ActiveSelfFlag));
        // One green tile (the level with a best), six blue ones.
        Assert.True(picture.Count(0, 0, picture.width, picture.height, c => Near(c, LevelList.WithBest)) > 500);
        Assert.True(picture.Count(0, 0, picture.width, picture.height, c => Near(c, LevelList.WithoutBest)) > 6 * 500);

        // The settings' ghost switch shows the stored state, and a click on it flips the key.
        list.Close();
        GhostSwitch.Toggle();
        Events.RequestSettingsUI.Call();
        Shoot("settings", 30);
        var settings = Engine.FindObjectOfType<SettingsV2>(true)!;
        Assert.False(settings.ghostToggleButton!.IsOn());
        settings.ghostToggleButton.Click();
        Assert.Equal(1, Prefs.GetInt(GhostSwitch.GhostKey, 0));
    }

    static bool Near(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.R * 255f) < 20 && Math.Abs(c.G - want.G * 255f) < 20 && Math.Abs(c.B - want.B * 255f) < 20;
}
