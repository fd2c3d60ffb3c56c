using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Cameras;

/// <summary>Where the camera is while the character falls out of a level and the lose screen comes up, played through the real game.</summary>
public sealed class FallViewTests : IDisposable
{
    GameSession? session;

    public void Dispose() => session?.Dispose();

    [Theory]
    // Level 1's one gap; level 4's ground dips later on, so its lowest ground is below the start.
    [InlineData(1, 0f)]
    [InlineData(4, -1.2f)]
    public void Falling_into_the_first_pit_leaves_the_camera_on_the_level_through_the_lose_screen(int levelNumber, float lowest)
    {
        session = new GameSession(startLevel: levelNumber);
        session.WaitUntilReady();
        var level = Required(IGenerationManager.TryGetSpawnedLevel());
        Assert.Equal(lowest, level.lowestGround);
        var follower = Required(Engine.FindObjectOfType<CameraFollower>());
        var character = Required(PlayerManager.GetPlayer());
        bool lost = false;
        Events.GameLosed += () => lost = true;

        // One press starts the attempt; with no hop the character rolls into the first gap.
        var input = Required(session.input);
        input.Press();
        session.host.Frame();
        input.Release();
        float headLowest = float.MaxValue, cameraLowest = float.MaxValue;
        int after = 0;
        for (int frame = 0; frame < 3000 && after < 90; frame++)
        {
            session.host.Frame();
            headLowest = MathF.Min(headLowest, character.GetAveragePosition().Y);
            cameraLowest = MathF.Min(cameraLowest, follower.GetPosition().Y);
            if (lost) after++;
        }
        Assert.True(lost, "the character never fell out of the level");
        Assert.True(headLowest < lowest - 3f, $"the head only went down to {headLowest}");
        Assert.True(cameraLowest >= lowest - 1e-4f, $"the camera went down to {cameraLowest}, below the lowest ground at {lowest}");
    }
}
