/*
 * Checks that an escalator spreads its platforms evenly round a closed path, moves them at its
 * speed and carries a body resting on one. The first test builds a bare escalator with Square on
 * the class's own host and compares exact positions. The second takes the full template into a
 * CharacterFixture world with gravity and measures how far a crate travels.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Levels.Mechanisms;

public class EscalatorTests : IDisposable
{
    const float Step = 0.02f;
    readonly HeadlessHost host = new() { FrameTime = Step };

    public EscalatorTests()
    {
        // The physics step equals the frame time, so a frame runs one step and step counts convert
        // directly to seconds: 50 steps are 1 s.
        host.Runtime.Time.FixedDeltaTime = Step;
        GameSetup.InstallEngine(host.Runtime);
        Physics2D.Gravity = Vector2.Zero;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Four bare platforms round a 5 × 5 square (length 20), the escalator standing at (10, 2).</summary>
    Escalator Square(float speed)
    {
        var root = new SceneObject("Escalator");
        // Kept inactive while it is built, so the escalator wakes only once its path, speed and
        // platforms are set.
        root.SetActive(false);
        root.Transform.Position = new Vector3(10f, 2f, 0f);
        var escalator = root.AddComponent<Escalator>();
        escalator.pathCreator = new ClosedPath(new Vector3[] { new(0, 0, 0), new(5, 0, 0), new(5, 5, 0), new(0, 5, 0) });
        escalator.speed = speed;
        escalator.platforms = Enumerable.Range(0, 4).Select(i => new SceneObject("Platform" + i, root).Transform).ToArray();
        root.SetActive(true);
        return escalator;
    }

    [Theory]
    // physics steps run (the first frame runs none), then where platforms 0..3 stand in escalator
    // space: spaced 5 apart round the square, moving 2 units a second
    [InlineData(1, new[] { 0f, 0f, 5f, 0f, 5f, 5f, 0f, 5f })]
    [InlineData(51, new[] { 2f, 0f, 5f, 2f, 3f, 5f, 0f, 3f })]      // placed after 1 s: 2 units on
    [InlineData(126, new[] { 5f, 0f, 5f, 5f, 0f, 5f, 0f, 0f })]     // after 2.5 s: one side on
    public void Four_platforms_on_a_path_of_length_20_at_speed_2_stay_5_apart_and_advance_2_a_second(int steps, float[] expected)
    {
        var escalator = Square(2f);
        // One extra frame makes up for the first, which runs no physics step.
        host.Frames(steps + 1);
        // Path length 20 shared by 4 platforms gives 5.
        Assert.Equal(5f, escalator.offset);
        for (int i = 0; i < 4; i++)
        {
            // World positions are the path's points shifted by the root at (10, 2). Platform 2
            // after 51 steps: 10 + 2 = 12 units along the square is (3, 5), so (13, 7) in the
            // world.
            var p = escalator.platforms[i].Position;
            Assert.Equal(10f + expected[2 * i], p.X, 1e-3f);
            Assert.Equal(2f + expected[2 * i + 1], p.Y, 1e-3f);
        }
        // The distance is one step ahead of the placement: after 51 steps it reads 2.04, while the
        // platforms stand at 2.00, the distance of 50 steps.
        Assert.Equal(steps * Step * 2f, escalator.travelledDistance, 1e-3f);
    }

    [Fact]
    public void A_crate_resting_on_a_step_of_the_escalator_template_is_carried_along_the_run()
    {
        using var world = new CharacterFixture(flatGround: false);
        MechanismTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), world.runtime.Resources);
        var escalator = Required(world.runtime.Instantiate(world.runtime.Resources.GetTemplate(MechanismTemplates.EscalatorName)).GetComponent<Escalator>());
        world.host.Frames(2);
        // The step near the start of the upper run, a crate set on it.
        var step = escalator.platforms.OrderBy(p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), new Vector2(1.5f, 0.6f))).First();
        var crate = new SceneObject("Crate") { Layer = Layers.NameToLayer("Obstacle") };
        // Half the step's thickness reaches its top and 0.25 is half the crate, so the crate
        // starts 0.01 above the surface.
        crate.Transform.Position = step.Position + new Vector3(0f, MechanismTemplates.StepThickness / 2f + 0.26f, 0f);
        var box = crate.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.Friction = 1f;
        var body = crate.AddComponent<Rigidbody2D>();
        // Lets the crate land and pick up the step's motion before the measurement starts.
        world.Frames(10);
        var start = body.Position;
        world.Seconds(1f);
        var run = Vector2.Normalize(MechanismTemplates.RunEnd);
        // Projecting the movement on the run's direction gives the distance along the slope, which
        // in one second should equal the speed.
        Assert.Equal(escalator.speed * 1f, Vector2.Dot(body.Position - start, run), 0.25f);
        Assert.True(Math.Abs(body.Position.Y - step.Position.Y - MechanismTemplates.StepThickness / 2f - 0.25f) < 0.05f, "the crate came off its step");
    }
}
