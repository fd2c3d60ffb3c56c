/*
 * Plays coins through a LevelScene that is new for each test: spawners go into a level copy,
 * characters are moved onto coins, and the outcome is read from the coin count, the recorded
 * pick-ups, the pool and the saved list of used hashes. A banked coin's hash is saved, and a
 * spawner with that hash stays empty in later copies until the level is won. Touches count only
 * once the game has started, so tests that bank a touched coin call StartGame first.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>Coins placed by spawners and taken by stand-in characters, and the award fly-up.</summary>
public class CoinTests : IDisposable
{
    readonly LevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A level copy with spawners at x = 0, 5, 10, … (hashes 0, 1, 2, …) at height 1.</summary>
    SceneObject Level(int spawners) => scene.Instantiate(root =>
    {
        for (int i = 0; i < spawners; i++)
        {
            var o = new SceneObject("CoinSpawner" + i, root);
            o.Transform.LocalPosition = new Vector3(5f * i, 1f, 0f);
            o.AddComponent<CoinSpawner>().hash = i;
        }
    });

    /// <summary>
    /// A taken coin leaves its spawner, so its hash drops out: of three spawners, taking the coin
    /// at x = 5 leaves 0 and 2.
    /// </summary>
    static List<int> CoinsAt(SceneObject level) =>
        level.GetComponentsInChildren<CoinSpawner>().Where(s => s.GetComponentInChildren<Coin>() != null).Select(s => s.hash).ToList();

    [Fact]
    public void A_spawner_places_its_coin_on_itself_and_it_waits_for_the_game_to_start()
    {
        var level = Level(1);
        var coin = Required(level.GetComponentInChildren<Coin>());
        Assert.Equal(new Vector3(0f, 1f, 0f), coin.GetPosition());
        Assert.False(coin.canBePickUpped);

        scene.Touch(scene.player, new Vector2(0f, 1f));
        Assert.Equal(0, scene.coins.GetCoinsCount());
        Assert.Same(coin, level.GetComponentInChildren<Coin>());

        scene.StartGame();
        // The player steps off before the Bot steps on, so the zero count below speaks for the Bot
        // alone.
        scene.Leave(scene.player);
        var other = scene.Character("Bot");
        scene.Touch(other, new Vector2(0f, 1f));
        Assert.Equal(0, scene.coins.GetCoinsCount());
        Assert.Empty(scene.pickUps);
    }

    [Fact]
    public void Two_touches_in_one_step_bank_the_coin_once()
    {
        var level = Level(1);
        var coin = level.GetComponentInChildren<Coin>();
        // A second collider of the same character overlaps the coin in the same step.
        var second = new SceneObject("Hand", scene.player.SceneObject) { Layer = scene.player.Layer };
        // At 0.2 from the player's centre, a radius of 0.3 still covers the coin's centre, so both
        // colliders overlap it.
        second.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        second.AddComponent<CircleCollider2D>().Radius = 0.3f;
        scene.StartGame();

        scene.Touch(scene.player, new Vector2(0f, 1f));
        // Extra frames give a late second contact the chance to bank the coin again.
        scene.Frames(3);
        Assert.Equal(1, scene.coins.GetCoinsCount());
        Assert.Equal(1, scene.coins.GetCoinsCountOnLevel());
        Assert.Equal((coin, 1), Assert.Single(scene.pickUps));
        Assert.Equal(1, scene.vibrations);
        Assert.Empty(CoinsAt(level));
        Assert.Empty(PoolsManager.GetActiveElements<Coin>());
        // This saved hash is what keeps the spawner empty on a retry.
        Assert.Equal(new List<int> { 0 }, PreferencesX.GetList<int>(UsedCoinsOnLevel.UsedCoinsKey));
    }

    [Fact]
    public void Coins_taken_on_a_lost_attempt_are_missing_on_the_retry_and_all_back_after_a_win()
    {
        scene.Reset();
        var level = Level(3);
        scene.StartGame();
        // x = 5 is the second spawner, hash 1.
        scene.Touch(scene.player, new Vector2(5f, 1f));
        Assert.Equal(new List<int> { 0, 2 }, CoinsAt(level));
        scene.State.LoseGame();

        scene.Reset();
        Engine.DestroyImmediate(level);
        // Spawners place their coins as the copy is made, so a retry is seen only in a new copy,
        // built after the reset.
        level = Level(3);
        Assert.Equal(new List<int> { 0, 2 }, CoinsAt(level));
        // Losing the attempt does not take back the banked coin.
        Assert.Equal(1, scene.coins.GetCoinsCount());

        scene.StartGame();
        scene.State.SuccessGame();
        scene.Reset();
        Engine.DestroyImmediate(level);
        // The win also frees hash 1, which was taken on the earlier, lost attempt.
        Assert.Equal(new List<int> { 0, 1, 2 }, CoinsAt(Level(3)));
    }

    [Fact]
    public void Two_spawners_with_one_hash_both_stay_empty_after_either_coin_is_taken()
    {
        var level = scene.Instantiate(root =>
        {
            foreach (float x in new[] { 0f, 5f })
            {
                var o = new SceneObject("CoinSpawner", root);
                o.Transform.LocalPosition = new Vector3(x, 1f, 0f);
                o.AddComponent<CoinSpawner>().hash = 7;
            }
        });
        scene.StartGame();
        scene.Touch(scene.player, new Vector2(5f, 1f));
        scene.Reset();
        Engine.DestroyImmediate(level);
        // One spawner at the origin is enough: the coin was taken at x = 5, so only the hash can
        // be what keeps this one empty.
        var again = scene.Instantiate(root => new SceneObject("CoinSpawner", root).AddComponent<CoinSpawner>().hash = 7);
        Assert.Null(again.GetComponentInChildren<Coin>());
    }

    [Fact]
    public void An_awarded_coin_banks_at_once_flies_up_and_announces_the_total_half_a_second_later()
    {
        scene.StartGame();
        // Taken straight from the pool, the coin has no spawner and so no hash to save.
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.Transform.Position = new Vector3(3f, 1f, 0f));
        coin.AnimatePickUp();
        Assert.Equal(1, scene.coins.GetCoinsCount());
        // The count rises at once, while the announcement waits for the end of the flight.
        Assert.Empty(scene.pickUps);

        scene.Seconds(0.35f);
        // By 0.35 s the coin has reached the top of its rise and come forward along negative z;
        // the 0.15 s below complete the half second.
        Assert.True(Vector3.Distance(new Vector3(3f, 1f + Coin.AwardRise, -Coin.AwardTowardsCamera), coin.GetPosition()) < 1e-3f);
        // Touching it during the award changes nothing.
        scene.Touch(scene.player, new Vector2(3f, 1f + Coin.AwardRise));
        Assert.Equal(1, scene.coins.GetCoinsCount());
        Assert.Empty(scene.pickUps);

        scene.Seconds(0.15f);
        Assert.Equal((coin, 1), Assert.Single(scene.pickUps));
        Assert.False(coin.SceneObject.ActiveInHierarchy);
        Assert.Empty(PoolsManager.GetActiveElements<Coin>());
        // With nothing saved, an awarded coin leaves no spawner empty on a retry.
        Assert.Empty(PreferencesX.GetList<int>(UsedCoinsOnLevel.UsedCoinsKey));
    }
}
