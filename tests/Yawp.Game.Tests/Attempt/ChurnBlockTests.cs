using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Attempt;

/// <summary>Every level reports how far a lost attempt got: blocks at 20, 40, 60 and 80% of the way to its finish line.</summary>
public sealed class ChurnBlockTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= 20; level++) data.Add(level);
        return data;
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_character_reaching_a_share_of_the_way_reports_that_share(int level)
    {
        using var session = new GameSession(startLevel: level);
        session.WaitUntilReady();
        var input = Required(session.input);
        input.Press();
        session.Frame();
        input.Release();
        var spawned = Required(IGenerationManager.TryGetSpawnedLevel());
        // The finish line, as the level draws it.
        float end = Required(spawned.GetComponentInChildren<Finish>()).Transform.Position.X - spawned.Transform.Position.X;
        var character = Required(PlayerManager.GetPlayer());
        var reached = new List<int>();
        foreach (int share in new[] { 20, 40, 60, 80 })
        {
            // Just past the share of the way, high above the ground: the blocks span every height.
            character.Teleport(new Vector2(spawned.Transform.Position.X + end * share / 100f + 0.1f, 30f));
            session.Frame();
            session.Frame();
            reached.Add(ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        }
        Assert.Equal(new[] { 20, 40, 60, 80 }, reached);
    }
}
