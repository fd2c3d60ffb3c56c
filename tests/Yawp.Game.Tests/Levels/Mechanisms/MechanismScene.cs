using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels.Mechanisms;

/// <summary>
/// The real character with gravity on ground pieces the test lays, and one mechanism from its
/// template standing at the origin, where the ground leaves it a gap if it needs one.
/// </summary>
public sealed class MechanismScene : IDisposable
{
    public readonly CharacterFixture world = new(flatGround: false);
    public readonly SceneObject mechanism;

    /// <param name="gap">The hole in the ground the mechanism stands in, from x = gap.from to gap.to; none when equal.</param>
    public MechanismScene(string template, float gapFrom = 0f, float gapTo = 0f)
    {
        var resources = world.runtime.Resources;
        MechanismTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), resources);
        world.Ground(-30f, gapFrom);
        world.Ground(gapTo, 60f);
        mechanism = world.runtime.Instantiate(resources.GetTemplate(template));
        world.SpawnLevel(-20f);
    }

    public Player character => world.character;
    public T Get<T>() where T : class => Required(mechanism.GetComponentInChildren<T>());

    /// <summary>Sets the character down at rest at (x, y) with its rolling stopped.</summary>
    public void PlaceStill(float x, float y)
    {
        world.ResetAt(x, 0.8f, 1);
        character.OnStopRoll();
        character.Teleport(new Vector2(x, y));
    }

    /// <summary>Runs the physics until <paramref name="done"/> holds or the time runs out; false if it ran out.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += world.host.FrameTime)
        {
            if (done()) return true;
            world.host.Frame();
        }
        return done();
    }

    /// <summary>The highest the character's head gets in the given time.</summary>
    public float PeakHeadY(float seconds)
    {
        float peak = float.MinValue;
        RunUntil(() => { peak = MathF.Max(peak, world.HeadY()); return false; }, seconds);
        return peak;
    }

    public float rollBodyVelocityY() => world.rollBody.Velocity.Y;

    public void Dispose() => world.Dispose();
}
