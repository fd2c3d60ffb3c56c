using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Game.Tests.Screens;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Skins;

/// <summary>
/// The meta game as a player meets it, from an empty save: levels played with their replays, and
/// every store and unlock action done by pressing the real buttons on screen.
/// </summary>
public sealed class SkinFlowTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-skins-" + Guid.NewGuid().ToString("N"));
    readonly string saveFile;
    GameSession session;

    public SkinFlowTests()
    {
        Directory.CreateDirectory(folder);
        saveFile = Path.Combine(folder, "prefs.json");
        session = Start();
    }

    GameSession Start()
    {
        var s = new GameSession(new ContentLoader(CharacterFixture.ContentRoot()), prefs: new PreferenceStore(saveFile, new EngineLog()));
        s.WaitUntilReady();
        return s;
    }

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    static SkinManager Skins => SkinManager.GetInstance()!;
    static int Coins => CoinsManager.GetInstance()!.GetCoinsCount();
    static T Screen<T>() where T : CanvasElement => Engine.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Presses and releases on the named, shown element under <paramref name="root"/>.</summary>
    void Tap(SceneObject root, string name)
    {
        var target = FindShown(root, name) ?? throw new InvalidOperationException($"No shown {name} under {root.Name}.");
        var c = target.GetComponent<RectTransform>()!.WorldCenter;
        session.input!.Press(new Vector2(c.X, c.Y));
        session.host.Frames(2);
        session.input.Release();
        session.host.Frames(2);
    }

    static SceneObject? FindShown(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name) return child;
            if (FindShown(child, name) is { } below) return below;
        }
        return null;
    }

    void PlayAndWin()
    {
        var replay = Replay.Load(session.content, Replay.PathFor(LevelsManager.GetLevelIndex() + 1));
        Assert.True(session.Play(replay).won);
        session.Seconds(3f);
    }

    void Next()
    {
        Tap(Screen<Success>().SceneObject, "NextButton");
        session.WaitUntilReady();
        Restart();
    }

    void Restart()
    {
        session.Dispose();
        session = Start();
    }

    [Fact]
    public void A_new_player_earns_buys_and_wears_skins_by_pressing_the_buttons_and_finds_them_again_after_a_restart()
    {
        Assert.Equal(0, Skins.GetCurrentSkinHash());
        var canvas = Screen<Start>().SceneObject.Parent!;

        // With no coins the random unlock is refused and takes nothing.
        Tap(canvas, "StoreButton");
        session.Seconds(0.5f);
        var store = Screen<Store>();
        Assert.True(store.IsShown());
        Assert.True(Store.IsOpened());
        Tap(store.SceneObject, "RandomUnlockButton");
        session.Seconds(2f);
        Assert.Equal(0, Coins);
        Assert.Equal(new[] { 0 }, PreferencesX.GetArray(SkinManager.UnlockedSkinsKey, Array.Empty<int>()));
        Tap(store.SceneObject, "CloseButton");
        session.Seconds(0.5f);
        Assert.False(store.IsShown());
        // A replay wins from the first attempt after a start, as the autoplay plays it: the game
        // restarts on its save before each level.
        Restart();

        // Two won levels reach the first unlock skin (two levels needed): the success screen hands over to the unlock screen.
        PlayAndWin();
        var success = Screen<Success>();
        Assert.Equal("50%", HudFixture.Find(success.SceneObject, "Percentage").GetComponent<Label>()!.Text);
        Next();
        PlayAndWin();
        var unlock = Screen<ProgressionSkinUnlocked>();
        Assert.True(unlock.IsShown());
        Assert.False(success.IsShown());
        Tap(unlock.SceneObject, "GetButton");
        session.WaitUntilReady();
        Restart();
        Assert.Equal(9, Skins.GetCurrentSkinHash());
        Assert.Equal(new[] { 9 }, PreferencesX.GetArray(ProgressionSkinManager.UnlockedSkinsKey, Array.Empty<int>()));
        Assert.Equal("Skin.devil", Engine.FindObjectOfType<SkinDependentHead>()!.oldSkin!.Name);

        // Two more wins bring the coins for the first random skin.
        PlayAndWin();
        Next();
        PlayAndWin();
        Next();
        canvas = Screen<Start>().SceneObject.Parent!;
        store = Screen<Store>();
        int before = Coins;
        int price = RandomSkinManager.GetInstance()!.GetNextRandomSkinPrice();
        Assert.True(before >= price, $"{before} coins after four levels, the first random skin costs {price}");
        Tap(canvas, "StoreButton");
        session.Seconds(0.5f);
        Tap(store.SceneObject, "RandomUnlockButton");
        session.Seconds(4f);
        Assert.Equal(before - price, Coins);
        Assert.Equal(1, Skins.GetCurrentSkinHash());
        Tap(store.SceneObject, "CloseButton");

        // The next attempt is played in the bought skin, in its backdrop.
        session.NextAttempt();
        Assert.Equal("Skin.froggo", Engine.FindObjectOfType<SkinDependentHead>()!.oldSkin!.Name);
        Assert.Equal("Background.froggo", Engine.FindObjectOfType<SkinDependentBackgroundTemplate>()!.spawnedBackground!.Name);
        var player = PlayerManager.GetPlayer()!;
        Assert.NotNull(player.GetComponentInChildren<SkinModel>());

        // A restart on the same save finds the same skins owned and worn.
        Restart();
        Assert.Equal(1, Skins.GetCurrentSkinHash());
        Assert.Equal(new[] { 0, 9, 1 }, PreferencesX.GetArray(SkinManager.UnlockedSkinsKey, Array.Empty<int>()));
        Assert.Equal("Skin.froggo", Engine.FindObjectOfType<SkinDependentHead>()!.oldSkin!.Name);
    }

    [Fact]
    public void A_skin_two_views_short_is_offered_on_its_level_played_in_when_tried_and_kept_when_the_won_level_offers_it()
    {
        // BLOOM (hash 31) needs 4 views and has 2; level 3 (index 2) makes the offer.
        session.Dispose();
        session = new GameSession(new ContentLoader(CharacterFixture.ContentRoot()), prefs: new PreferenceStore(saveFile, new EngineLog()), startLevel: 3,
            beforeBoot: _ => PreferencesX.SetArray(AdWatchSkinManager.AdWatchSkinKey, new[] { new AdWatchSkinManager.AdSkinProgressionInfo { skinHash = 31, adWatchCount = 2 } }));
        session.WaitUntilReady();
        var tryPopUp = Screen<AdWatchSkinTryPopUp>();
        session.Seconds(0.5f);
        Assert.True(tryPopUp.IsShown());
        Assert.Equal(31, tryPopUp.skinHash);
        Assert.True(StoreSkinActivator.GetInstance()!.SceneObject.ActiveSelfFlag);

        // With the keys, so that no press reaches the level before the replay's first touch.
        session.input!.KeyDown(Key.Down);
        session.host.Frame();
        session.input.KeyUp(Key.Down);
        Assert.Equal("TryButton", tryPopUp.GetComponent<ButtonFocus>()!.focused!.Name);
        session.input.KeyDown(Key.Enter);
        session.host.Frame();
        session.input.KeyUp(Key.Enter);
        session.Seconds(0.5f);
        Assert.False(GlobalGameManager.GetInstance()!.GetGameState().isGameStarted);
        // The keys went to the pop-up alone, not to the start screen under it.
        Assert.False(Screen<Store>().IsShown());
        Assert.False(tryPopUp.IsShown());
        Assert.Equal((0, 1), (Skins.GetCurrentSkinHash(), AdWatchSkinManager.GetInstance()!.GetNeededWatchCountForSkin(31)));
        Assert.Equal("Skin.bloom", Engine.FindObjectOfType<SkinDependentHead>()!.oldSkin!.Name);

        // The pop-up kept the attempt waiting, so the replay's timing no longer holds: the level is won outright.
        GlobalGameManager.GetInstance()!.GetGameState().StartGame();
        session.host.Frames(2);
        Events.PlayerTriggeredMultiplier.Call(2);
        session.Seconds(1.5f);
        var getPopUp = Screen<AdWatchSkinGetPopUp>();
        var success = Screen<Success>();
        Assert.True(getPopUp.IsShown());
        Assert.False(success.IsShown());
        Tap(getPopUp.SceneObject, "GetButton");
        session.Seconds(0.5f);
        Assert.Equal((31, true), (Skins.GetCurrentSkinHash(), Skins.IsSkinUnlockedByHash(31)));
        Assert.False(getPopUp.IsShown());
        Assert.True(success.IsShown());
    }
}
