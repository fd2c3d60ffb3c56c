using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Puts the game into a runtime: engine systems, layers, content (settings assets and
/// templates), the scenes of the build and the start-up hook.
/// </summary>
public static class GameSetup
{
    /// <summary>Build indexes of the scenes.</summary>
    public const int LoadingScene = 0, SdkScene = 1, MainScene = 2;

    /// <summary>The game's physics and render layers, by index.</summary>
    public static readonly (int index, string name)[] LayerTable =
    {
        (8, "Example"), (9, "HeadPlayer"), (10, "HeadInteractable"), (11, "Player"),
        (12, "Ground"), (13, "Coin"), (14, "Trigger"), (15, "Obstacle"),
    };

    /// <summary>
    /// Which layers never collide. The character's parts overlap by design (its bodies share one
    /// origin) and are held by joints, so they neither touch each other nor its head bar.
    /// </summary>
    public static void ApplyCollisionMatrix(Physics2DWorld world)
    {
        int player = Layers.NameToLayer("Player"), head = Layers.NameToLayer("HeadPlayer");
        world.IgnoreLayerCollision(player, player);
        world.IgnoreLayerCollision(player, head);
        world.IgnoreLayerCollision(head, head);
    }

    public static void Install(Runtime runtime, ContentLoader content)
    {
        InstallEngine(runtime);
        SettingsAssets.Load(content, runtime.Resources);
        foreach (var build in GameContent.TemplateBuilders) build(content, runtime.Resources);
        foreach (var asset in runtime.Resources.LoadAll<IContentReferences>()) asset.ResolveReferences(runtime.Resources);
        runtime.Scenes.Register(LoadingScene, "Loading", LoadingSceneBuilder.Build);
        runtime.Scenes.Register(SdkScene, "Sdk", SdkSceneBuilder.Build);
        runtime.Scenes.Register(MainScene, "Main", MainSceneBuilder.Build);
        runtime.BeforeFirstScene += AutoLoader.LoadAutoLoadableObjects;
    }

    /// <summary>
    /// The engine side of the game without its content: the named layers, tweening, and the 2D and
    /// 3D worlds with their collision matrix. Tests that build their own small scenes start from here.
    /// </summary>
    public static void InstallEngine(Runtime runtime)
    {
        runtime.MakeCurrent();
        foreach (var (index, name) in LayerTable) Layers.Define(index, name);
        TweenEngine.Install(runtime);
        ApplyCollisionMatrix(Physics2DWorld.Install(runtime));
        Physics3DWorld.Install(runtime).CopyLayerCollisionMatrix(Physics2DWorld.For(runtime));
    }

    /// <summary>Writes what is buffered: preferences and analytics. Called when the game loses focus or is paused, and on quit.</summary>
    public static void Flush(Runtime runtime)
    {
        runtime.Prefs.Save();
        AnalyticsSdk.For(runtime).Flush();
    }

    public static void Quit(Runtime runtime)
    {
        runtime.MakeCurrent();
        // After a wipe from the developer panel nothing is written again.
        if (!DevPanelManager.dataWiped) AnalyticsManagerQuenselGames.GetInstance()?.OnApplicationQuit();
        Flush(runtime);
    }
}
