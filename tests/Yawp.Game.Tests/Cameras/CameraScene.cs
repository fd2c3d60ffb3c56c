using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Cameras;

/// <summary>
/// A headless main scene with the game state machine, a stand-in player and its manager, and the
/// camera part of the scene (back wall, rig, backdrop), run through the real reset pipeline.
/// </summary>
public sealed class CameraScene : IDisposable
{
    public const float WallOffset = 6f;

    /// <summary>
    /// Straight on from 20 units back with a 60° lens: the view is ±6.5 units wide at the head, so
    /// the wall 6 units behind the head is just in view.
    /// </summary>
    public static MainCameraSettings TestPoses() => new()
    {
        stateStart = new MainCameraState { localPosition = new Vector3(0f, 0f, -20f), fov = 60f },
        stateSucceed = new MainCameraState { localPosition = new Vector3(4f, 5f, -15f), localRotation = new Vector3(10f, 0f, 0f), fov = 50f, duration = 1f, ease = Ease.Linear },
        stateIdleArcadeStart = new MainCameraState { localPosition = new Vector3(0f, 1f, -10f), fov = 40f },
        stateIdleArcade = new MainCameraState { localPosition = new Vector3(0f, 3f, -25f), fov = 0f, delay = 0.2f, duration = 0.5f },
    };

    public readonly HeadlessHost host = new();
    public readonly MainCameraSettings poses;
    public readonly StandInCharacter player;
    public readonly GlobalGameManager game;

    public CameraScene(Action<MainSceneRoots>? extra = null, MainCameraSettings? settings = null)
    {
        GameSetup.InstallEngine(host.Runtime);
        poses = settings ?? TestPoses();
        host.Runtime.Resources.AddAsset(new GameSettings { playerBackWallOffset = WallOffset });
        host.Runtime.Resources.AddAsset(poses);
        GlobalGameManager? game = null;
        StandInCharacter? player = null;
        host.Runtime.Scenes.Register(0, "Main", _ => (game, player) = Build(extra));
        host.Runtime.Boot(0);
        this.game = Required(game);
        this.player = Required(player);
        // Physics-step callbacks wait for the start step, which comes with the first frame.
        host.Frame();
    }

    static (GlobalGameManager, StandInCharacter) Build(Action<MainSceneRoots>? extra)
    {
        var roots = new MainSceneRoots { managers = new SceneObject("Managers"), world = new SceneObject("World") };
        var game = new SceneObject("GlobalGameManager", roots.managers).AddComponent<GlobalGameManager>();
        var player = StandInCharacter.Build("Player", roots.world);
        var manager = new SceneObject("PlayerManager", roots.managers).AddComponent<PlayerManager>();
        manager.player = player;
        CameraSceneParts.Build(roots);
        extra?.Invoke(roots);
        return (game, player);
    }

    public Runtime runtime => host.Runtime;
    public CameraFollower follower => Required(Engine.FindObjectOfType<CameraFollower>());
    public MainCamera mainCamera => Required(Engine.FindObjectOfType<MainCamera>());
    public PlayerBackWall wall => Required(PlayerBackWall.GetInstance());
    /// <summary>The rig's lens.</summary>
    public Camera camera => Required(StateMachineCamera.Camera);
    public GlobalGameManagerStateGame state => game.GetGameState();

    /// <summary>The head goes to <paramref name="head"/> and a reset runs the whole pipeline.</summary>
    public void Reset(Vector3 head)
    {
        player.Head = head;
        Events.RequestForceReset.Call();
    }

    /// <summary>A spawned level whose finish line is at <paramref name="finish"/>.</summary>
    public Level SpawnLevel(Vector3 finish)
    {
        var level = new SceneObject("Level").AddComponent<Level>();
        var end = new SceneObject("EndPoint", level.SceneObject);
        end.Transform.Position = finish;
        level.endPoint = end.Transform;
        IGenerationManager.spawnedLevel = level;
        return level;
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) runtime.FixedStep();
    }

    public void Frames(int n) => host.Frames(n);

    public void Dispose()
    {
        host.Dispose();
    }
}
