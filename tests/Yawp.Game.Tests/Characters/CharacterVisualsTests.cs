using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Characters;

/// <summary>The jump arrow, roll dust, tongue, mouth and eyes of the player's character from its template.</summary>
public sealed class CharacterVisualsTests : IDisposable
{
    readonly CharacterFixture f = new();

    public void Dispose() => f.Dispose();

    CharacterJumpDirectionArrow Arrow => Required(f.character.GetComponentInChildren<CharacterJumpDirectionArrow>(true));
    bool ArrowShown => Arrow.modelsHolder.ActiveInHierarchy;
    CharacterParticle Dust => Required(f.character.GetComponentInChildren<CharacterParticle>(true));
    VisualTongue Tongue => Required(f.character.GetComponentInChildren<VisualTongue>(true));

    GlobalGameManagerStateGame EnterGameState()
    {
        var game = new SceneObject("GlobalGameManager").AddComponent<GlobalGameManager>();
        game.ChangeState(game.stateGame);
        return game.GetGameState();
    }

    /// <summary>A reset as the game runs it: the bus announces it, the character stands on the ground.</summary>
    void Reset()
    {
        Events.AfterGenerationReset.Call();
        f.ResetAt(0f);
        Assert.Contains("allGrounded", f.log);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    bool Landed() => f.character.IsAllPartsGrounded() && !f.head.IsMouseOpened();

    /// <summary>Drops the character from a little height and waits until all of it lands.</summary>
    void DropAndLand()
    {
        f.log.Clear();
        f.character.Teleport(new Vector2(f.rollBody.Position.X, 2f));
        Assert.True(f.host.RunUntil(() => f.log.Contains("allGrounded"), 120));
    }

    static CharacterInputControlTrigger Trigger(CharacterInputControlTriggerType type)
    {
        var trigger = new SceneObject("InputControl").AddComponent<CharacterInputControlTrigger>();
        trigger.type = type;
        return trigger;
    }

    [Fact]
    public void The_arrow_shows_only_while_the_attempt_runs_and_the_character_stands_with_its_mouth_shut()
    {
        var state = EnterGameState();
        Reset();
        Assert.False(ArrowShown); // before the first touch

        state.StartGame();
        Assert.True(ArrowShown);

        f.character.OpenMouse();
        Assert.False(ArrowShown);
        Assert.True(f.host.RunUntil(() => !f.character.IsAnyPartGrounded(), 60));
        f.character.CloseMouse();
        Assert.False(ArrowShown);
        Assert.True(f.host.RunUntil(() => ArrowShown, 300));
        Assert.True(Landed());

        state.SuccessGame();
        Assert.False(ArrowShown);
        DropAndLand();
        Assert.False(ArrowShown);

        // The next reset clears the attempt and hides the arrow again until the game starts.
        state.isGameStarted = state.isGameSucceed = false;
        Reset();
        Assert.False(ArrowShown);
        state.StartGame();
        Assert.True(ArrowShown);
    }

    [Fact]
    public void A_shut_input_gate_hides_the_arrow_through_landings_and_reopening_it_shows_the_arrow()
    {
        EnterGameState().StartGame();
        Reset();
        Assert.True(ArrowShown);

        f.head.OnTriggerCharacterInputControlTrigger(Trigger(CharacterInputControlTriggerType.StopInput));
        Assert.False(ArrowShown);
        DropAndLand();
        Assert.False(ArrowShown);

        f.head.OnTriggerCharacterInputControlTrigger(Trigger(CharacterInputControlTriggerType.ResumeInput));
        Assert.True(ArrowShown);
    }

    /// <summary>
    /// The arrow shows where a hop goes: the roll body's axis (the other way round when the
    /// character looks down), swept between 10° back and 55° forward of straight up, and forward
    /// when the axis lies flat. Hop angles: degrees from straight up, back along the level positive.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -22.5f)]
    [InlineData(45f, false, -3.75f)]
    [InlineData(-80f, false, -55f)] // lying flat, forward
    [InlineData(90f, false, -55f)] // lying flat, back: still hops forward, with the head-up arrow
    [InlineData(150f, true, -35f)]
    [InlineData(-150f, true, -10f)]
    [InlineData(180f, true, -22.5f)]
    public void The_arrow_shows_the_hop_turning_with_the_roll_body_within_its_limits_and_turns_over_when_the_character_looks_down(float angle, bool down, float hop)
    {
        Physics2D.Gravity = Vector2.Zero;
        f.character.OnReset(new Vector3(3f, 20f, 0f));
        f.Frames(1);
        foreach (var body in f.character.resetBodies) body.Rotation = angle;
        f.Frames(2); // at least one physics step

        Assert.Equal(down, f.character.IsLookingDown());
        Assert.Equal(down, Arrow.headDownArrow.ActiveSelfFlag);
        Assert.Equal(!down, Arrow.headUpArrow.ActiveSelfFlag);
        Assert.Equal(hop, Arrow.drawnAngle, 1);
        float drawn = (down ? hop + 180f : hop) * MathF.PI / 180f;
        var expected = new Vector3(-MathF.Sin(drawn), MathF.Cos(drawn), 0f);
        Assert.True(Vector3.Distance(expected, Arrow.Transform.Up) < 1e-3f, $"arrow up {Arrow.Transform.Up}, expected {expected}");
        Assert.True(Vector2.Distance(f.rollBody.Position, Flat(Arrow.Transform.Position)) < 0.05f);
        Assert.Equal(0f, Arrow.Transform.Position.Z);
    }

    [Fact]
    public void Dust_stops_in_the_air_and_when_the_mouth_opens_and_comes_back_when_standing_with_the_mouth_shut()
    {
        var dust = Dust.particle;
        Reset();
        Assert.True(dust.IsEmitting);
        f.Frames(20);
        Assert.True(dust.ParticleCount > 0);

        f.log.Clear();
        f.character.Teleport(new Vector2(0f, 3f));
        Assert.True(f.host.RunUntil(() => f.log.Contains("aired"), 5));
        Assert.False(dust.IsEmitting);
        Assert.True(dust.ParticleCount > 0); // what was emitted lives on
        Assert.True(f.host.RunUntil(() => f.log.Contains("allGrounded"), 120));
        Assert.True(dust.IsEmitting);

        // Opening stops it at once; landing with the mouth still open does not restart it.
        f.character.OpenMouse();
        Assert.False(dust.IsEmitting);
        Assert.True(f.host.RunUntil(() => !f.character.IsAnyPartGrounded(), 60));
        Assert.True(f.host.RunUntil(() => f.character.IsAnyPartGrounded(), 120));
        f.Frames(30);
        Assert.True(f.head.IsMouseOpened());
        Assert.False(dust.IsEmitting);

        f.character.CloseMouse();
        Assert.True(f.host.RunUntil(() => dust.IsEmitting, 120));
        Assert.True(Landed());
    }

    [Fact]
    public void Dust_hides_during_a_splash_and_comes_back_cleared_at_the_origin_then_follows_the_character()
    {
        Reset();
        f.character.Teleport(new Vector2(6f, 0.8f));
        f.Frames(20);
        var dust = Dust;
        Assert.True(dust.particle.ParticleCount > 0);

        Events.RequestSplash.Call();
        Assert.False(dust.SceneObject.ActiveSelfFlag);
        Events.SplashShown.Call();
        Assert.False(dust.SceneObject.ActiveSelfFlag);

        Events.SplashHiden.Call();
        Assert.True(dust.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, dust.particle.ParticleCount);
        Assert.Equal(Vector3.Zero, dust.Transform.Position);

        f.Frames(2); // at least one physics step
        var roll = f.rollBody.Position;
        Assert.True(Vector2.Distance(roll + dust.offset, Flat(dust.Transform.Position)) < 0.05f);
    }

    [Fact]
    public void The_tongue_swells_and_wobbles_while_the_mouth_is_open_and_rests_as_soon_as_it_closes()
    {
        Reset();
        var tongue = Tongue;
        Assert.Equal(1f, tongue.GetScaleX());

        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => f.head.currentState == f.head.stateOpened, 30));
        f.Seconds(0.17f);
        var scales = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            var s = tongue.GetScale();
            Assert.True(s.X == s.Y && s.Y == s.Z, $"not uniform: {s}");
            scales.Add(s.X);
        }
        Assert.InRange(scales.Min(), tongue.scale1 - 0.05f, tongue.scale1 + 0.1f);
        Assert.InRange(scales.Max(), tongue.scale2 - 0.1f, tongue.scale2 + 0.001f);

        f.character.CloseMouse();
        Assert.Equal(new Vector3(1f), tongue.GetScale());
        f.Frames(30);
        Assert.Equal(new Vector3(1f), tongue.GetScale());

        // A reset stops a wobble too.
        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => tongue.GetScaleX() > 1.5f, 60));
        Events.AfterGenerationReset.Call();
        f.Frames(10);
        Assert.Equal(new Vector3(1f), tongue.GetScale());
    }

    [Fact]
    public void The_open_mouths_hollow_reaches_from_the_jaw_to_the_upper_head()
    {
        Physics2D.Gravity = Vector2.Zero;
        f.character.OnReset(new Vector3(0f, 30f, 0f));
        f.Frames(2);
        var mouth = Required(f.character.GetComponentInChildren<VisualHead>()).skinRenderer;
        var cheeks = Required(f.character.GetComponentInChildren<VisualHeadPosition>()).Transform;
        Assert.Equal(0f, Rise(mouth), 3);
        Assert.Equal(Vector2.Zero, mouth.Material.GetTextureOffset(Material.MainTexId));
        Assert.Equal(0f, cheeks.LocalPosition.Y, 3);

        f.character.OpenMouse();
        Assert.True(f.host.RunUntil(() => f.head.currentState == f.head.stateOpened, 30));
        f.Frames(3);
        // The hollow follows the size measured in the last step; the shout moves little in one.
        Assert.InRange(Rise(mouth), f.head.GetOpenMouseSize() - 0.03f, f.head.GetOpenMouseSize() + 0.03f);
        Assert.True(Rise(mouth) > 0.4f);
        // The mouth's picture has slid to its open frame and the cheeks have risen with the grin.
        float p = Math.Clamp(f.head.GetOpenMouseProgress(), 0f, 1f);
        Assert.True(p > 0.9f);
        Assert.Equal(CharacterTemplate.MouthOpenTextureOffset.Y * p, mouth.Material.GetTextureOffset(Material.MainTexId).Y, 2);
        Assert.Equal(CharacterTemplate.CheekRise * p, cheeks.LocalPosition.Y, 3);

        static float Rise(SkinnedMeshRenderer skin) => skin.GetBlendedVertices().Max(v => v.Y) - Required(skin.SharedMesh).Vertices.Max(v => v.Y);
    }

    [Fact]
    public void The_eyes_keep_looking_ahead_while_the_head_rolls_over()
    {
        f.StartRolling(seconds: 0.1f);
        var eye = Required(f.character.GetComponentInChildren<CharacterEye>());
        f.Seconds(1f);
        float headTurn = MathF.Abs(f.head.headUp.Rotation);
        Assert.True(headTurn > 90f, $"the head turned only {headTurn}°");
        // Set back every step before the head turns on, so off by at most one step's turn.
        float step = MathF.Abs(f.head.headUp.AngularVelocity) * f.runtime.Time.FixedDeltaTime;
        Assert.True(Angle(eye.rotation, eye.Transform.Rotation) <= step + 1f);

        static float Angle(Quaternion a, Quaternion b) =>
            2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void The_visuals_add_no_body_or_collider_to_the_character()
    {
        var physical = new[] { "HeadBottom", "HeadUp", "Body", "HeadBar" };
        var root = f.character.SceneObject;
        Assert.Equal(3, root.GetComponentsInChildren<Rigidbody2D>(true).Count);
        Assert.All(root.GetComponentsInChildren<Collider2D>(true), c => Assert.Contains(c.SceneObject.Name, physical));
    }

    [Fact]
    public void The_debug_read_out_shows_the_average_speed_and_the_last_slide_force()
    {
        // Without a state no force acts, so the bodies keep the velocity they are given.
        Physics2D.Gravity = Vector2.Zero;
        f.character.Teleport(new Vector2(0f, 30f));
        var o = new SceneObject("DebugInfo");
        var label = o.AddComponent<Label>();
        o.AddComponent<CharacterDebugInfo>().character = f.character;
        f.character.SetVelocity(new Vector2(-1.5f, 0f));
        f.character.debugSlideForce = 2.5f;
        f.Frames(1);
        Assert.Equal("average speed -1.50\nApply force: 2.5", label.Text);
    }
}
