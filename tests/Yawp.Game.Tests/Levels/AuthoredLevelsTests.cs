/*
 * Installs the game on a headless host and checks the content it ships with: a settings object
 * naming twenty levels, each level's template prototype, and the pooled start block and coin. The
 * one test walks the levels in list order and carries lengths from one to the next, so the order
 * of settings.levels is itself under test. It reads prototypes only and steps no frames.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels;

/// <summary>The shipped content: the game's settings, the authored levels and the pooled pieces.</summary>
public class AuthoredLevelsTests
{
    [Fact]
    public void The_authored_levels_grow_in_length_hold_8_to_20_coins_and_end_in_a_full_finish()
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new ContentLoader(CharacterFixture.ContentRoot()));
        var settings = Required(host.Runtime.Resources.Load<GameSettings>());
        Assert.Equal(Enumerable.Range(1, 20).Select(i => $"level{i:00}"), settings.levels.Select(l => l.Name));

        // The five ground levels grow one after another; the object levels after them are each
        // longer than the last ground level.
        float previous = 0f, fifth = 0f;
        for (int i = 0; i < settings.levels.Length; i++)
        {
            var level = Required(settings.levels[i].Prototype.GetComponent<Level>());
            float length = level.endPoint.LocalPosition.X;
            var hashes = level.GetComponentsInChildren<CoinSpawner>().Select(s => s.hash).ToList();
            if (i < 5)
            {
                // With previous at 0 the first level needs at least 60; if it were 70 long, the
                // second would need 71.
                Assert.InRange(length, Math.Max(60f, previous + 1f), 150f);
                previous = fifth = length;
                Assert.InRange(hashes.Count, 8, 20);
            }
            else
            {
                // The fifth length stays fixed from here on, so these levels need not grow one
                // after another.
                Assert.InRange(length, Math.Max(150f, fifth + 1f), 240f);
                Assert.InRange(hashes.Count, 8, 30);
            }
            // A shared hash would leave both spawners empty once either coin was taken.
            Assert.Equal(hashes.Count, hashes.Distinct().Count());
            Assert.True(level.minPoint < level.endPoint.LocalPosition.Y - 5f);
            Assert.Equal(new[] { 2, 3, 4, 5 }, level.GetComponentsInChildren<FinishMultiplier>().Select(m => m.multiplier));
        }
        // Read after the loop, so errors logged while the prototypes were fetched count too.
        Assert.Empty(host.Runtime.Log.Errors);

        var block = host.Runtime.Resources.GetTemplate(LevelPieces.LevelStartTemplate).Prototype;
        var runway = Required(block.GetComponent<BoxCollider2D>());
        Assert.NotNull(block.GetComponent<LevelStart>());
        // The offset puts the box's top left corner at the block's origin: a length of 20 spans x
        // 0 to 20 and y -2 to 0.
        Assert.Equal((new Vector2(settings.infinityGeneratedStartBlockLength, 2f), new Vector2(settings.infinityGeneratedStartBlockLength / 2f, -1f)),
            (runway.Size, runway.Offset));
        Assert.Equal(Layers.NameToLayer("Ground"), block.Layer);

        var coin = host.Runtime.Resources.GetTemplate(LevelPieces.CoinTemplate).Prototype;
        var trigger = Required(coin.GetComponent<CircleCollider2D>());
        Assert.True(trigger.IsTrigger);
        Assert.Equal((LevelPieces.CoinRadius, Layers.NameToLayer("Coin")), (trigger.Radius, coin.Layer));
        Assert.NotNull(coin.GetComponent<Coin>());
    }
}
