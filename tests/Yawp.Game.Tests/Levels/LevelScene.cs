using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Levels;

/// <summary>
/// A headless game scene for level objects: the game's layers and tweens, weightless 2D physics
/// with one step per frame, the coin and runway templates, the coin manager, the game state
/// machine in its game state and a player stand-in registered as the player.
/// </summary>
public sealed class LevelScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost host = new();
    public readonly GlobalGameManager game;
    public readonly CoinsManager coins;
    public readonly StandIn player;
    public readonly List<int> multipliers = new();
    public readonly List<(Coin coin, int total)> pickUps = new();
    public int finishAnnouncements, vibrations;

    public LevelScene()
    {
        GameSetup.InstallEngine(host.Runtime);
        Physics2D.Gravity = Vector2.Zero;
        host.FrameTime = Frame;
        host.Runtime.Time.FixedDeltaTime = Frame;

        var resources = host.Runtime.Resources;
        resources.AddAsset(new GameSettings { infinityGeneratedStartBlockLength = 10f });
        LevelPieces.Register(new ContentLoader(CharacterFixture.ContentRoot()), resources);

        coins = new SceneObject("CoinsManager").AddComponent<CoinsManager>();
        game = new SceneObject("GlobalGameManager").AddComponent<GlobalGameManager>();
        player = Character("Player");
        RegisterPlayer(player);

        Events.PlayerTriggeredMultiplier += m => multipliers.Add(m);
        Events.PlayerTriggeredFinish += () => finishAnnouncements++;
        Events.CoinPickUp += (c, total) => pickUps.Add((c, total));
        Events.RequestContiniousRigidVibration += () => vibrations++;
    }

    public Runtime runtime => host.Runtime;
    public GlobalGameManagerStateGame State => game.GetGameState();

    /// <summary>Enters the game state and runs a reset, as the first splash does.</summary>
    public void Reset() => game.ForceEnterGameState();

    public void StartGame() => State.StartGame();

    /// <summary>A weightless character body with one circle (radius 0.3) on the player's layer, parked far away.</summary>
    public StandIn Character(string name)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = new Vector3(-100f, 50f, 0f);
        var character = o.AddComponent<StandIn>();
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return character;
    }

    /// <summary>The player manager keeps the player in a static slot when it is created; only that slot is wanted here.</summary>
    static void RegisterPlayer(Character character)
    {
        var o = new SceneObject("PlayerManager");
        o.SetActive(false);
        o.AddComponent<PlayerManager>().player = character;
        o.SetActive(true);
        Engine.DestroyImmediate(o);
    }

    /// <summary>A fresh copy of a one-off template, its components waking after the whole hierarchy is built, as a level's do.</summary>
    public SceneObject Instantiate(Action<SceneObject> build) =>
        runtime.Instantiate(new Template("TestLevel", () =>
        {
            var root = new SceneObject("TestLevel");
            build(root);
            return root;
        }));

    /// <summary>Puts the character at rest at <paramref name="at"/> and runs one physics step there.</summary>
    public void Touch(Character character, Vector2 at)
    {
        character.Transform.Position = new Vector3(at, 0f);
        Required(character.GetComponent<Rigidbody2D>()).Velocity = Vector2.Zero;
        host.Frame();
    }

    /// <summary>Parks the character far from everything (its contacts end) for one step.</summary>
    public void Leave(Character character) => Touch(character, new Vector2(-100f, 50f));

    public void Frames(int n) => host.Frames(n);
    public void Seconds(float s) => host.Seconds(s);

    public void Dispose() => host.Dispose();
}
