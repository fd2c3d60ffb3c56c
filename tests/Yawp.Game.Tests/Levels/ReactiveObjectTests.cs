using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>The reactive objects as levels place them (their templates), touched by stand-in characters through real physics.</summary>
public class ReactiveObjectTests : IDisposable
{
    readonly LevelScene scene = new();
    int dominoSounds, obstacleSounds;

    /// <summary>
    /// xUnit creates the class anew for every test case, so both sound counters start at 0 and the
    /// tests can compare absolute counts.
    /// </summary>
    public ReactiveObjectTests()
    {
        var resources = scene.runtime.Resources;
        resources.AddAsset(new ContentLoader(CharacterFixture.ContentRoot()).LoadAsset<CharacterSettings>("settings/CharacterSettings.json"));
        ReactiveTemplates.Register(new ContentLoader(CharacterFixture.ContentRoot()), resources);
        Events.DominoSoundCollision += () => dominoSounds++;
        Events.DynamicObstacleSoundCollision += () => obstacleSounds++;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A copy of a template at <paramref name="at"/>; <paramref name="setup"/> sets its fields before it wakes, as a level's params do.</summary>
    SceneObject Place(string template, Vector2 at, Action<SceneObject>? setup = null)
    {
        // Instantiate hands back the level's root, so the copy is carried out of the callback in
        // this variable.
        SceneObject? placed = null;
        scene.Instantiate(root =>
        {
            placed = Engine.Instantiate(scene.runtime.Resources.GetTemplate(template), root);
            placed.Transform.LocalPosition = new Vector3(at, 0f);
            setup?.Invoke(placed);
        });
        return Required(placed);
    }

    static T Get<T>(SceneObject o) where T : class => Required(o.GetComponent<T>());

    /// <summary>
    /// Puts a body back and stops it, so that motion left from one hit cannot affect the next. Its
    /// rotation is left as it is.
    /// </summary>
    void Hold(Rigidbody2D body, Vector2 at)
    {
        body.Transform.Position = new Vector3(at, 0f);
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    // ---- pushables ----------------------------------------------------------------------

    [Theory]
    [InlineData(true, 0, 1)]   // three hits within 0.07 s: three knock-backs, one coin
    [InlineData(true, 8, 3)]   // 10 frames (0.17 s) apart: a coin each
    [InlineData(false, 0, 0)]  // a character that is not the player: knocked back, no coin
    public void A_pushable_knocks_back_every_hit_but_gives_the_player_one_coin_per_0_15_s(bool byPlayer, int pauseFrames, int coins)
    {
        var block = Place(ReactiveTemplates.PushableTemplate, Vector2.Zero);
        var who = byPlayer ? scene.player : scene.Character("Bot");
        // The point lies 0.25 outside the block's left face at half its height, near enough for
        // the character to touch it.
        var beside = new Vector2(-ReactiveTemplates.PushableSize / 2f - 0.25f, ReactiveTemplates.PushableSize / 2f);
        for (int i = 0; i < 3; i++)
        {
            // Touch and Leave add two frames to each pause. With 8 the hits are 10 frames or about
            // 0.167 s apart, just over the 0.15 s limit; with 0 they are about 0.033 s apart, so
            // only the first pays.
            scene.Touch(who, beside);
            scene.Leave(who);
            scene.Frames(pauseFrames);
        }
        Assert.Equal(3, who.pushes.Count);
        Assert.All(who.pushes, p => Assert.Equal((IPushable)Get<Pushable>(block), p.pushable));
        Assert.All(who.pushes, p => Assert.Equal(600f, p.force));
        Assert.Equal(coins, scene.coins.GetCoinsCount());
        // Vibrations match the coins and not the three knock-backs, so a hit that pays nothing
        // does not vibrate either.
        Assert.Equal(coins, scene.vibrations);

        // The flash and pulse settle back to the block's own colour and size.
        scene.Seconds(0.5f);
        var pushable = Get<Pushable>(block);
        Assert.Equal(pushable.startColor, pushable.GetColor(Pushable.SkinColorPropertyID));
        Assert.Equal(Vector3.One, pushable.GetScale());
    }

    [Fact]
    public void A_cactus_pricks_with_its_own_force_flashes_white_and_gives_no_coin()
    {
        var cactus = Get<PushableCactus>(Place(ReactiveTemplates.CactusTemplate, Vector2.Zero, o => Get<PushableCactus>(o).force = 350f));
        var green = cactus.startColor;
        scene.Touch(scene.player, new Vector2(-ReactiveTemplates.CactusWidth / 2f - 0.25f, 1f));
        Assert.Equal(350f, Assert.Single(scene.player.pushes).force);
        scene.Frames(3);
        // Turning white raises the red of the skin's own colour, so red well above its starting
        // value shows the flash while it is under way.
        Assert.True(cactus.GetColor(PushableCactus.SkinColorPropertyID).R > green.R + 0.3f);
        scene.Seconds(0.4f);
        Assert.Equal(green, cactus.GetColor(PushableCactus.SkinColorPropertyID));
        Assert.Equal(Vector3.One, cactus.GetScale());
        Assert.Equal(0, scene.coins.GetCoinsCount());
    }

    // ---- sounds -------------------------------------------------------------------------

    [Fact]
    public void A_domino_sounds_once_for_a_character_and_once_for_a_domino_but_not_for_a_character_after_a_domino()
    {
        // Spacing 3 stands the dominoes at x 0, 3 and 6, too far apart to meet until the test
        // moves one.
        var run = Place(ReactiveTemplates.DominoRunTemplate, Vector2.Zero, o => { Get<DominoRunShape>(o).count = 3; Get<DominoRunShape>(o).spacing = 3f; });
        var dominoes = run.GetComponentsInChildren<DominoSoundCollision>();
        Assert.Equal(3, dominoes.Count);
        // Each shows one of its looks.
        Assert.All(dominoes, d => Assert.Single(Get<Domino>(d.SceneObject).dominos, v => v.ActiveSelfFlag));

        // The first domino strikes the second: one click each.
        Hold(Get<Rigidbody2D>(dominoes[1].SceneObject), new Vector2(0.28f, 0f));
        scene.Frames(1);
        // One contact is reported to both dominoes, so a single strike makes two sounds.
        Assert.Equal(2, dominoSounds);

        // The player now hits the one that struck: silent.
        var beside = new Vector2(-ReactiveTemplates.DominoWidth / 2f - 0.25f, 0.8f);
        // The strike may have shifted the first domino, so the touch is aimed at its present
        // position.
        scene.Touch(scene.player, new Vector2(dominoes[0].GetPositionX(), dominoes[0].GetPositionY()) + beside);
        scene.Leave(scene.player);
        Assert.Equal(2, dominoSounds);

        // A fresh domino clicks for the first character hit only.
        var third = Get<Rigidbody2D>(dominoes[2].SceneObject);
        for (int i = 0; i < 2; i++)
        {
            // The domino is put back at x 6 for both passes, so the second hit lands just like the
            // first. It adds no sound, and the total goes from 2 to 3 only.
            Hold(third, new Vector2(6f, 0f));
            scene.Touch(scene.player, new Vector2(6f, 0f) + beside);
            scene.Leave(scene.player);
        }
        Assert.Equal(3, dominoSounds);
        Assert.True(dominoes[2].isCollidedWithPlayer);
    }

    /// <summary>
    /// Hits with 0.1 s between them fall within one 0.3 s window and give one knock; with 0.4 s
    /// between them each gives its own.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.4f, 2)]
    public void A_loose_obstacle_knocks_once_per_0_3_s_for_characters_only(float secondsBetweenHits, int sounds)
    {
        var crate = Place(ReactiveTemplates.LooseObstacleTemplate, Vector2.Zero);
        var body = Get<Rigidbody2D>(crate);
        var beside = new Vector2(-ReactiveTemplates.CrateSize / 2f - 0.25f, 0.5f);

        // Another loose body bumping it is no character.
        var box = new SceneObject("Box") { Layer = Layers.NameToLayer("Obstacle") };
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        // The box is one unit wide, so its left edge is at 0.45 and it meets the crate's right
        // side.
        Hold(Get<Rigidbody2D>(box), new Vector2(0.95f, 0.5f));
        scene.Frames(2);
        Engine.Destroy(box);
        Assert.Equal(0, obstacleSounds);

        for (int i = 0; i < 2; i++)
        {
            // The first hit shoves the crate, so it is brought back to the origin where the same
            // touch point meets it again.
            Hold(body, Vector2.Zero);
            scene.Touch(scene.player, beside);
            scene.Leave(scene.player);
            scene.Seconds(secondsBetweenHits);
        }
        Assert.Equal(sounds, obstacleSounds);
    }

    // ---- rake ---------------------------------------------------------------------------

    [Fact]
    public void The_rake_motor_runs_while_any_character_collider_is_on_the_tines_and_the_handle_drops_after()
    {
        var rake = Get<Rake>(Place(ReactiveTemplates.RakeTemplate, Vector2.Zero));
        var joint = Required(rake.joint);
        // A second body part ahead of the first.
        var front = scene.player.SceneObject.AddComponent<CircleCollider2D>();
        // The front part sits 1.3 ahead of the character. With the character at -0.6 it is at 0.7
        // and both parts are on the tines; at -0.35 it is at 0.95 and only the back part is.
        front.Radius = 0.3f;
        front.Offset = new Vector2(1.3f, 0f);

        scene.Touch(scene.player, new Vector2(-0.6f, 0.6f));
        // The count goes by colliders, not characters, so one character with two parts makes 2.
        // The motor must run until the count is back at 0, not stop when the first part leaves.
        Assert.Equal((2, true), (rake.triggersCount, joint.UseMotor));
        // Only the back part stays on the tines, clear of the rising handle.
        scene.Touch(scene.player, new Vector2(-0.35f, 0.6f));
        Assert.Equal((1, true), (rake.triggersCount, joint.UseMotor));
        scene.Seconds(0.4f);
        Assert.True(joint.JointAngle > 45f, $"handle at {joint.JointAngle} degrees");

        scene.Leave(scene.player);
        Assert.Equal((0, false), (rake.triggersCount, joint.UseMotor));
        // With the motor off, gravity has to bring the handle down, so the test sets its strength
        // itself before waiting for the fall.
        Physics2D.Gravity = new Vector2(0f, -25f);
        scene.Seconds(1.5f);
        Assert.InRange(joint.JointAngle, -3f, 3f);
    }

    [Fact]
    public void A_character_that_stays_on_the_tines_waits_no_longer_than_the_hold_time_before_the_handle_is_let_go()
    {
        var rake = Get<Rake>(Place(ReactiveTemplates.RakeTemplate, Vector2.Zero));
        var joint = Required(rake.joint);
        scene.Touch(scene.player, new Vector2(-0.35f, 0.6f));
        scene.Seconds(0.4f);
        Assert.True(joint.JointAngle > 45f, $"handle at {joint.JointAngle} degrees");
        Assert.True(joint.UseMotor);
        // Still on the tines past the hold time: the motor lets the handle go.
        scene.Seconds(rake.holdTime);
        // The count is still 1, so it was the hold time that stopped the motor and not the
        // character leaving.
        Assert.Equal((1, false), (rake.triggersCount, joint.UseMotor));
    }

    // ---- buttons ------------------------------------------------------------------------

    [Fact]
    public void A_button_bridge_opens_once_even_if_the_character_bounces_on_the_button()
    {
        var o = Place(ReactiveTemplates.ButtonBridgeTemplate, Vector2.Zero, o =>
        {
            Get<ButtonBridgeShape>(o).bridgeX = 3f;
            // An opening time of 0.5 s lets each 0.6 s wait below outlast a whole opening.
            Get<ButtonBridge>(o).openTime = 0.5f;
        });
        var button = Get<ButtonBridge>(o);
        var bridge = Required(button.bridge);
        var plate = Get<ButtonPlateSink>(Required(o.Find("Plate")));
        // The plate's height is read before the touch, as the sink is measured from it.
        float plateY = plate.GetLocalPositionY();
        Assert.Equal(ButtonBridgeShape.ClosedAngle, bridge.GetLocalRotationZ(), 2);

        var onButton = new Vector2(0f, 0.4f);
        scene.Touch(scene.player, onButton);
        Assert.True(button.isButtonPressed);
        scene.Seconds(0.6f);
        // The rotation may read as just under 360 when the bridge is level, so it is first brought
        // near 0.
        Assert.Equal(0f, Angle(bridge.GetLocalRotationZ()), 1);
        Assert.Equal(plateY - ButtonPlateSink.SinkDepth, plate.GetLocalPositionY(), 3);

        // Stood up again by hand, the bridge stays up however often the button is touched.
        bridge.SetLocalRotationZ(ButtonBridgeShape.ClosedAngle);
        for (int i = 0; i < 3; i++)
        {
            scene.Leave(scene.player);
            scene.Touch(scene.player, onButton);
        }
        // The wait is longer than an opening takes, so a second opening would have moved the
        // bridge by now.
        scene.Seconds(0.6f);
        Assert.Equal(ButtonBridgeShape.ClosedAngle, bridge.GetLocalRotationZ(), 2);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so 350 becomes -10 while 180 stays 180.
    /// </summary>
    static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_button_spawner_drops_one_copy_at_its_spawn_point_into_the_live_level()
    {
        SceneObject? spawnerObject = null;
        var level = scene.Instantiate(root =>
        {
            var spawned = root.AddComponent<Level>();
            spawned.endPoint = new SceneObject("EndPoint", root).Transform;
            var objects = new SceneObject("Objects", root);
            // The Objects node is shifted by 5 to show that the spawn point is taken from the
            // spawner's place: 5 plus a spawnX of 2 gives the copy's x of 7.
            objects.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
            spawnerObject = Engine.Instantiate(scene.runtime.Resources.GetTemplate(ReactiveTemplates.ButtonSpawnerTemplate), objects);
            var shape = Get<ButtonSpawnerShape>(spawnerObject);
            (shape.spawnX, shape.spawnY, shape.spawn) = (2f, 3f, ReactiveTemplates.PushableTemplate);
        });
        // The spawner puts its copy into the level registered here, so this must be set before the
        // button is touched.
        IGenerationManager.spawnedLevel = Get<Level>(level);

        // The second touch must not drop another copy; Assert.Single below would fail on two.
        for (int i = 0; i < 2; i++)
        {
            scene.Touch(scene.player, new Vector2(5f, 0.4f));
            scene.Leave(scene.player);
        }
        var copy = Assert.Single(level.Children, c => c.Name == ReactiveTemplates.PushableTemplate);
        Assert.Equal(new Vector3(7f, 3f, 0f), copy.Transform.Position);
        Assert.True(Get<ButtonSpawner>(Required(spawnerObject)).isButtonPressed);

        // The copy is a child of the level and has to go with it. The frame gives the destruction
        // time to take effect.
        Engine.Destroy(level);
        scene.Frames(1);
        Assert.False(copy.IsAlive);
    }

    // ---- movers -------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 0f)]  // steps swing about the first step's height
    [InlineData(true, 3f)]   // bubbles about their own
    public void Steps_and_bubbles_swing_by_max_position_about_their_centre(bool bubbles, float secondCentre)
    {
        const float speed = 2f, max = 1f;
        var parts = new Transform[2];
        scene.Instantiate(root =>
        {
            for (int i = 0; i < 2; i++)
            {
                parts[i] = new SceneObject("Part" + i, root).Transform;
                // The parts start at heights 0 and 3, which tells the two movers apart: steps
                // share the first one's centre, while the second bubble keeps its own at 3.
                parts[i].LocalPosition = new Vector3(3f * i, 3f * i, 0f);
            }
            if (bubbles)
            {
                var b = root.AddComponent<RobofishBubbles>();
                (b.speed, b.offset, b.maxPosition, b.stairs) = (speed, 1f, max, parts);
            }
            else
            {
                var s = root.AddComponent<Stairs>();
                (s.speed, s.offset, s.maxPosition, s.stairs) = (speed, 1f, max, parts);
            }
        });
        // Movers start moving with the first physics step after they woke.
        scene.Frames(1);
        var low = new[] { float.MaxValue, float.MaxValue };
        var high = new[] { float.MinValue, float.MinValue };
        // One full swing lasts 2 pi / speed, here about 3.14 s. At 60 frames a second that is 188
        // whole frames, and the 2 extra make up for the cut fraction, so both extremes are
        // sampled.
        for (int f = 0; f < (int)(2f * MathF.PI / speed / LevelScene.Frame) + 2; f++)
        {
            scene.Frames(1);
            for (int i = 0; i < 2; i++)
            {
                low[i] = MathF.Min(low[i], parts[i].Position.Y);
                high[i] = MathF.Max(high[i], parts[i].Position.Y);
            }
        }
        var centres = new[] { (low[0] + high[0]) / 2f, (low[1] + high[1]) / 2f };
        Assert.Equal(0f, centres[0], 1);
        Assert.Equal(secondCentre, centres[1], 1);
        // Half the distance between the extremes is the swing to one side, which must equal
        // maxPosition.
        for (int i = 0; i < 2; i++) Assert.Equal(max, (high[i] - low[i]) / 2f, 1);
        Assert.Equal(3f, parts[1].Position.X);
    }

    [Fact]
    public void The_wagon_shuttles_between_its_ends_and_the_wheels_cabins_hang_upright_at_their_pivots()
    {
        // A travel of 6 in a move time of 1 s puts the cart at 6 after the first second and back
        // at 0 after the next.
        var wagon = Place(ReactiveTemplates.WagonTemplate, Vector2.Zero, o => { Get<WagonShape>(o).travel = 6f; Get<WagonShape>(o).moveTime = 1f; });
        var cart = Get<WagonMoveable>(Required(wagon.Find("Cart")));
        var wheel = Place(ReactiveTemplates.FerrisWheelTemplate, new Vector2(20f, 0f));
        var cabins = wheel.GetComponentsInChildren<FerrisWheelCabin>();
        Assert.Equal(6, cabins.Count);

        scene.Seconds(1f);
        Assert.Equal(6f, cart.GetLocalPositionX(), 1);
        scene.Seconds(1f);
        Assert.Equal(0f, cart.GetLocalPositionX(), 1);

        var turned = Required(wheel.Find("Wheel")).Transform.Rotation;
        // W is the cosine of half the angle, so below 0.99 the wheel has turned by more than about
        // 16 degrees. Without this, the upright cabins would prove nothing.
        Assert.True(MathF.Abs(turned.W) < 0.99f, "the wheel has turned");
        foreach (var cabin in cabins)
        {
            // By the same measure, above 0.9999 a cabin is tilted by less than about 1.7 degrees.
            // The sign is dropped because a quaternion and its negative are the same rotation.
            Assert.True(MathF.Abs(cabin.GetRotation().W) > 0.9999f, $"{cabin.SceneObject.Parent?.Name} tilted");
            Assert.Equal(Vector3.Zero, cabin.GetLocalPosition());
        }
    }

    // ---- churn blocks -------------------------------------------------------------------

    SceneObject ChurnLevel(params (float x, int number)[] blocks)
    {
        // A flat path 60 long with its end point at x 60 and one coin; only the churn blocks
        // differ between callers. It goes through LevelBlueprint, so the blocks are made as for
        // any level built from data.
        var data = new LevelData
        {
            endPoint = new Vector2(60f, 0f),
            paths = new[] { new GroundPath { points = new[] { Vector2.Zero, new Vector2(60f, 0f) } } },
            coins = new[] { new CoinPlacement { position = new Vector2(1f, 1f) } },
            churnBlocks = blocks.Select(b => new ChurnBlock { x = b.x, number = b.number }).ToArray(),
        };
        var blueprint = new LevelBlueprint("levels/churn.json", data);
        return scene.runtime.Instantiate(new Template("churn", blueprint.Build));
    }

    [Fact]
    public void Churn_blocks_keep_the_highest_number_reached_the_finish_sets_100_and_a_new_level_starts_from_0()
    {
        // The manager is made before the level, so that it is there when the first block reports.
        new SceneObject("Churn").AddComponent<ChurnAnalyticsManager>();
        var level = ChurnLevel((10f, 10), (20f, 30), (30f, 20), (40f, 50));
        var blocks = level.GetComponentsInChildren<AnalyticsChurnBlock>();

        // Anyone else passes the blocks without a report, and they stay.
        var bot = scene.Character("Bot");
        // The bot touches the block with the highest number, 50, so a report from it could not go
        // unnoticed.
        scene.Touch(bot, new Vector2(40f, 60f));
        scene.Leave(bot);
        Assert.Equal(0, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        Assert.True(blocks[3].IsAlive);

        foreach (float x in new[] { 10f, 20f, 30f })
        {
            // The player meets the blocks at a height of 120, so they must catch a character far
            // above the path.
            scene.Touch(scene.player, new Vector2(x, 120f));
            scene.Leave(scene.player);
        }
        // The player passed 10, 30 and then 20, and the lower number that came last did not
        // replace the 30.
        Assert.Equal(30, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        Assert.All(blocks.Take(3), b => Assert.False(b.IsAlive));

        Events.AfterGenerationReset.Call();
        Assert.Equal(0, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        // The player never touched the block numbered 50, so the 100 comes from the finish alone.
        scene.Touch(scene.player, new Vector2(60f, 2f));
        Assert.Equal(100, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
    }

    [Theory]
    [InlineData("churn", "churnBlocks[0].number: must be from 0 to 100, not 101")]
    [InlineData(ReactiveTemplates.DominoRunTemplate, "objects[0].params.DominoRunShape.count: must be from 1 to 40, not 0")]
    [InlineData(ReactiveTemplates.ButtonSpawnerTemplate, "spawn: no template named 'Nothing'")]
    public void Out_of_range_churn_numbers_and_params_stop_the_level_naming_the_file_and_field(string what, string problem)
    {
        // Everything in this level is valid until one bad value is added below, so the exception
        // must come from that value.
        var data = new LevelData
        {
            endPoint = new Vector2(20f, 0f),
            paths = new[] { new GroundPath { points = new[] { Vector2.Zero, new Vector2(20f, 0f) } } },
            coins = new[] { new CoinPlacement { position = new Vector2(1f, 1f) } },
        };
        if (what == "churn") data.churnBlocks = new[] { new ChurnBlock { x = 5f, number = 101 } };
        else
        {
            // A field name with its value as JSON text. The template name needs its own quotes, or
            // it would not parse as a string.
            var value = what == ReactiveTemplates.DominoRunTemplate ? ("count", "0") : ("spawn", "\"Nothing\"");
            data.objects = new[]
            {
                new PlacedObject
                {
                    template = what,
                    position = new Vector3(5f, 0f, 0f),
                    parameters = new() { [value.Item1] = System.Text.Json.JsonDocument.Parse(value.Item2).RootElement },
                },
            };
        }
        // The values are checked while the level is built, so the call that instantiates it has to
        // be inside the lambda.
        var e = Assert.Throws<ContentException>(() => scene.runtime.Instantiate(new Template("bad", new LevelBlueprint("levels/bad.json", data).Build)));
        Assert.StartsWith("levels/bad.json", e.File);
        Assert.Contains(problem, e.Message);
    }
}
