using Yawp.Platform;

namespace Yawp.Game.Tests.Ghost;

/// <summary>The level list and practice: a reached level played again without touching the save.</summary>
public sealed class PracticeTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-practice-" + Guid.NewGuid().ToString("N"));
    GameSession? game;

    public PracticeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        game?.Dispose();
        Directory.Delete(folder, true);
    }

    string PrefsFile => Path.Combine(folder, "prefs.json");

    /// <summary>A player on level 3 with coins, a taken coin and progress towards an unlock skin.</summary>
    GameSession StartOnLevel3()
    {
        var prefs = new PreferenceStore(PrefsFile, new EngineLog());
        prefs.SetInt(CoinsManager.CoinsCountKey, 500);
        prefs.SetInt(ProgressionSkinManager.LevelsCountKey, 1);
        game = new GameSession(prefs: prefs, startLevel: 3);
        PreferencesX.SetList(UsedCoinsOnLevel.UsedCoinsKey, new List<int> { 2 });
        game.WaitUntilReady();
        return game;
    }

    void Key(Key key)
    {
        game!.input!.KeyDown(key);
        game.Frame();
        game.input.KeyUp(key);
        game.Frame();
    }

    static LevelList List => Engine.FindObjectOfType<LevelList>(true)!;

    void WaitFor(Func<bool> condition, string what, int frames = 600)
    {
        for (int i = 0; i < frames && !condition(); i++) game!.Frame();
        Assert.True(condition(), what);
    }

    static readonly int CoinsOnLevel1 = CountCoins();

    static int CountCoins()
    {
        using var fresh = new GameSession(startLevel: 1);
        fresh.WaitUntilReady();
        return PoolsManager.GetActiveElements<Coin>().Count;
    }

    /// <summary>
    /// A win that does not hang on the physics world's history (a recorded replay wins only in a
    /// freshly started game): the first touch, then the character is lifted past the finish line.
    /// </summary>
    static AttemptResult WinBySkippingAhead(GameSession session)
    {
        var state = GlobalGameManager.GetInstance()!.GetGameState();
        session.input!.Press(new System.Numerics.Vector2(Replay.DefaultX, session.screenY));
        session.Seconds(0.2f);
        session.input.Release();
        session.Seconds(1f);
        var finish = IGenerationManager.TryGetLevelFinishPosition();
        PlayerManager.GetPlayer()!.Teleport(new System.Numerics.Vector2(finish.X + 3f, finish.Y + 4f));
        for (int i = 0; i < 600 && !(state.isGameSucceed || state.isGameLosed); i++) session.Frame();
        return GameSession.Result(LevelsManager.GetLevel());
    }

    [Fact]
    public void A_practice_win_keeps_its_best_and_leaves_the_save_file_byte_for_byte_and_returns_to_the_list()
    {
        var session = StartOnLevel3();
        Prefs.Save();
        byte[] save = File.ReadAllBytes(PrefsFile);

        List.Open();
        List.Choose(1);
        session.WaitUntilReady();
        Assert.True(Practice.IsOn());
        Assert.Equal("level01", IGenerationManager.spawnedLevel?.SceneObject.Name);
        // Every coin of level 1 is there to take, though the save holds a taken one.
        Assert.Equal(CoinsOnLevel1, PoolsManager.GetActiveElements<Coin>().Count);
        var result = WinBySkippingAhead(session);
        Assert.True(result.won, result.ToString());
        Assert.Equal(500 + result.coins, result.total);

        session.NextAttempt();
        Assert.False(Practice.IsOn());
        Assert.True(LevelList.IsOpened());
        Assert.Equal(save, File.ReadAllBytes(PrefsFile));
        Assert.Equal(3, LevelsManager.GetLevel());
        Assert.Equal(500, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.Equal("level03", IGenerationManager.spawnedLevel?.SceneObject.Name);
        Assert.Equal($"×{result.multiplier}  {result.coins}", List.tiles[0].best.Text);
        Assert.True(File.Exists(Path.Combine(folder, "best", BestAttempts.FileName(1))));
        // Only the levels reached are listed.
        Assert.Equal(new[] { true, true, true, false }, List.tiles.Take(4).Select(t => t.button.SceneObject.ActiveSelfFlag));
    }

    [Fact]
    public void The_level_list_by_keyboard_alone_opens_plays_a_level_as_practice_comes_back_after_the_result_and_closes()
    {
        var session = StartOnLevel3();
        // Settings, sound store, store, then the level list's button.
        for (int i = 0; i < 4; i++) Key(Platform.Key.Down);
        Key(Platform.Key.Enter);
        WaitFor(LevelList.IsOpened, "the list opens");
        Assert.False(GlobalGameManager.GetInstance()!.GetGameState().isGameStarted);

        // The first arrow rings level 1; Right and Left move along the row; Enter plays level 1.
        var focus = List.GetComponent<ScreenFocus>()!.keyboard!;
        Key(Platform.Key.Down);
        Key(Platform.Key.Right);
        Assert.Same(List.tiles[1].button.GetComponent<Platform.UI.RectTransform>(), focus.Focused);
        Key(Platform.Key.Left);
        Key(Platform.Key.Enter);
        session.WaitUntilReady();
        Assert.True(Practice.IsOn());
        Assert.False(LevelList.IsOpened());
        Assert.Equal("level01", IGenerationManager.spawnedLevel?.SceneObject.Name);

        // A touch starts the attempt (in the window Space is that touch); with nothing more, the character falls into the first gap.
        session.input!.Press(new System.Numerics.Vector2(Replay.DefaultX, session.screenY));
        session.Seconds(0.1f);
        session.input.Release();
        var state = GlobalGameManager.GetInstance()!.GetGameState();
        Assert.True(state.isGameStarted);
        WaitFor(() => state.isGameLosed, "the attempt is lost", GameSession.GraceFrames);
        WaitFor(() => Engine.FindObjectOfType<Lose>(true)!.IsShown(), "the lose screen is up");
        // A switch flipped while practising (as the settings do) is the player's: it stays.
        GhostSwitch.Toggle();
        game!.Seconds(1.5f);
        Key(Platform.Key.Enter);
        WaitFor(LevelList.IsOpened, "back on the list");
        Assert.False(Practice.IsOn());
        Assert.Equal(3, LevelsManager.GetLevel());
        Assert.Equal(0, new PreferenceStore(PrefsFile, new EngineLog()).GetInt(GhostSwitch.GhostKey, 1));

        Key(Platform.Key.Escape);
        game.Seconds(0.5f);
        Assert.False(LevelList.IsOpened());
        Assert.True(Engine.FindObjectOfType<Start>(true)!.IsShown());
        Assert.Equal("level03", IGenerationManager.spawnedLevel?.SceneObject.Name);
    }
}
