/*
 * Drives the game state machine through its static event channels alone and checks which channels
 * it raises in answer, and in what order. The constructor creates the coin counter and the game
 * manager, then attaches a recorder to each channel in Pipeline, which appends the channel's name
 * to seen. Tests raise input channels such as RequestForceReset, PointerDown or PlayerBelowLevel
 * and compare seen, the State flags and the stored preferences. A forced reset has to come first,
 * since pointer and finish input does nothing until the game state is entered.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Flow;

/// <summary>The game state machine on its own: reset gating, the pipeline order and the attempt's end.</summary>
public class GameStateTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// scene objects are made.
    /// </summary>
    readonly Runtime runtime = new();
    readonly GlobalGameManager game;
    readonly CoinsManager coins;
    readonly List<string> seen = new();

    /// <summary>
    /// Only names matter here: the order of this list sets the order of subscription, while the
    /// order in seen comes from the calls themselves.
    /// </summary>
    static readonly string[] Pipeline =
    {
        nameof(Events.BeforeDataReinitializationReset), nameof(Events.RequestLevelIncrease), nameof(Events.BeforeGenerationReset),
        nameof(Events.Generation), nameof(Events.AfterGenerationPreReset), nameof(Events.AfterGenerationReset),
        nameof(Events.AfterGenerationPostReset), nameof(Events.RequestSplash), nameof(Events.EnterGameState),
        nameof(Events.GameStarted), nameof(Events.GamePostStarted), nameof(Events.GameSucceed), nameof(Events.GameLosed),
    };

    public GameStateTests()
    {
        coins = new SceneObject("coins").AddComponent<CoinsManager>();
        game = new SceneObject("game").AddComponent<GlobalGameManager>();
        foreach (string name in Pipeline)
        {
            // The sum is discarded, so it is the addition itself that registers the listener.
            _ = Channel(name) + (() => seen.Add(name));
        }
    }

    GlobalGameManagerStateGame State => game.GetGameState();

    [Fact]
    public void The_first_forced_reset_enters_the_game_state_once_and_runs_the_pipeline_in_order()
    {
        Events.RequestForceReset.Call();
        Events.RequestForceReset.Call();
        var once = new[] { "BeforeDataReinitializationReset", "BeforeGenerationReset", "Generation",
            "AfterGenerationPreReset", "AfterGenerationReset", "AfterGenerationPostReset" };
        // EnterGameState comes once, ahead of the first pass only. RequestLevelIncrease is absent
        // because no win is stored, and RequestSplash because the reset is forced.
        Assert.Equal(new[] { "EnterGameState" }.Concat(once).Concat(once), seen);
        Assert.True(game.IsGameState());
    }

    /// <summary>
    /// The first request comes too early and is dropped, the second spends the availability, and
    /// the third finds none left, so a single splash is requested.
    /// </summary>
    [Fact]
    public void A_reset_request_needs_a_preceding_availability_and_uses_it_up()
    {
        Events.RequestReset.Call();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Events.RequestReset.Call();
        Assert.Equal(new[] { "RequestSplash" }, seen);
    }

    [Fact]
    public void A_win_is_stored_before_it_is_announced_and_the_next_reset_advances_the_level_once()
    {
        Events.RequestForceReset.Call();
        bool storedWhenAnnounced = false;
        // The preference is read inside the callback, at the moment of the announcement; reading
        // it afterwards could not tell which came first.
        Events.GameSucceed += () => storedWhenAnnounced = PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false);
        // Gives the used-coins list an entry, so that finding it empty after the reset proves it
        // was cleared.
        PreferencesX.AddValueToList(UsedCoinsOnLevel.UsedCoinsKey, 3);

        Events.PointerDown.Call();
        // The repeats are deliberate: a second press must not start the attempt again, the later
        // multiplier of 5 must not replace 3, and falling after the win must not count as a loss.
        Events.PointerDown.Call();
        Events.PlayerTriggeredMultiplier.Call(3);
        Events.PlayerTriggeredMultiplier.Call(5);
        Events.PlayerBelowLevel.Call();
        Assert.True(storedWhenAnnounced);
        Assert.Equal(1, seen.Count(s => s == "GameStarted"));
        Assert.Equal(1, seen.Count(s => s == "GameSucceed"));
        Assert.DoesNotContain("GameLosed", seen);
        Assert.Equal(3, coins.GetCoinsMultiplierOnLevel());

        seen.Clear();
        Events.RequestForceReset.Call();
        Events.RequestForceReset.Call();
        Assert.Equal(1, seen.Count(s => s == "RequestLevelIncrease"));
        // Index 1 puts the increase right after BeforeDataReinitializationReset and before
        // generation, so the new level is the one that gets built.
        Assert.Equal(1, seen.IndexOf("RequestLevelIncrease"));
        // The default is true, so a key that was merely missing would fail; the reset has to leave
        // a stored false.
        Assert.False(PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, true));
        Assert.Empty(PreferencesX.GetList<int>(UsedCoinsOnLevel.UsedCoinsKey));
        Assert.False(State.isGameStarted || State.isGameSucceed || State.isGameLosed);
    }

    [Fact]
    public void A_loss_keeps_the_level_and_a_later_multiplier_still_multiplies_but_does_not_win()
    {
        Events.RequestForceReset.Call();
        Events.PointerDown.Call();
        coins.IncreaseCoinsWithoutNotify(4);
        Events.PlayerBelowLevel.Call();
        // The attempt is already lost, so the multiplier only doubles the 4 coins to 8 and stores
        // no win.
        Events.PlayerTriggeredMultiplier.Call(2);
        Assert.True(State.isGameLosed);
        Assert.False(State.isGameSucceed);
        Assert.Equal(8, coins.GetCoinsCountOnLevel());
        Assert.False(PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false));
        seen.Clear();
        Events.RequestForceReset.Call();
        Assert.DoesNotContain("RequestLevelIncrease", seen);
    }

    [Fact]
    public void A_win_saved_before_the_game_closed_advances_the_level_at_the_first_reset_of_the_next_launch()
    {
        // Writing the flag directly stands for a win left over from an earlier launch, as the
        // state machine itself has seen no win in this run.
        PreferencesX.SetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, true);
        Events.RequestForceReset.Call();
        Assert.Contains("RequestLevelIncrease", seen);
    }

    /// <summary>
    /// Nothing recorded means the press did not start an attempt and the multiplier did not win
    /// one.
    /// </summary>
    [Fact]
    public void Pointer_and_finish_channels_are_ignored_before_the_first_forced_reset()
    {
        Events.PointerDown.Call();
        Events.PlayerTriggeredMultiplier.Call(2);
        Assert.Empty(seen);
        Assert.Throws<NotImplementedException>(() => game.ReplayGameMode());
    }
}
