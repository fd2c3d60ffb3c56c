using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>
/// The main canvas as the game builds it (event system, touch area, then the HUD), with the coin
/// manager, a main camera and a settable level progress, in a headless host at 60 frames a second.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly FixedProgress progress = new();
    public readonly List<string> raised = new();
    public readonly CoinsManager coinsManager;
    public readonly Camera camera;
    public readonly MainSceneRoots roots;

    public HudFixture(int level = 1, int coins = 0)
    {
        var runtime = host.Runtime;
        TweenEngine.Install(runtime);
        HudSceneParts.RegisterTemplates(new ContentLoader(CharacterFixture.ContentRoot()), runtime.Resources);
        runtime.Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        runtime.Prefs.SetInt(CoinsManager.CoinsCountKey, coins);
        ProgressManager.strategy = progress;
        MainSceneRoots? roots = null;
        CoinsManager? coinsManager = null;
        Camera? camera = null;
        runtime.Scenes.Register(0, "Hud", _ =>
        {
            roots = new MainSceneRoots { managers = new SceneObject("Managers"), world = new SceneObject("World") };
            roots.managers.AddComponent<InputManager>();
            coinsManager = new SceneObject("CoinsManager", roots.managers).AddComponent<CoinsManager>();
            var eye = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            camera = eye.AddComponent<Camera>();
            MainSceneParts.Input(roots);
            HudSceneParts.Build(roots);
        });
        runtime.Scenes.LoadScene(0);
        this.roots = Required(roots);
        this.coinsManager = Required(coinsManager);
        this.camera = Required(camera);
        foreach (string name in new[] { nameof(Events.UIStartShown), nameof(Events.UIStartHidden), nameof(Events.RequestClickSound),
                     nameof(Events.RequestRigidVibration), nameof(Events.RequestSettingsUI), nameof(Events.RequestStoreShow),
                     nameof(Events.RequestCoinCollectSound), nameof(Events.RequestReset) })
            _ = Channel(name) + (() => raised.Add(name));
    }

    public T Screen<T>() where T : CanvasElement => Required(roots.canvas.GetComponentInChildren<T>(includeInactive: true));

    public Label LabelOf(SceneObject parent, string name) => Part<Label>(parent, name);

    /// <summary>The <typeparamref name="T"/> on the element called <paramref name="name"/> below <paramref name="parent"/>.</summary>
    public static T Part<T>(SceneObject parent, string name) where T : class =>
        Find(parent, name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{name} under {parent.Name} has no {typeof(T).Name}.");

    /// <summary>The element called <paramref name="name"/> anywhere below <paramref name="parent"/>.</summary>
    public static SceneObject Find(SceneObject parent, string name) =>
        Search(parent, name) ?? throw new Xunit.Sdk.XunitException($"No element called {name} under {parent.Name}.");

    static SceneObject? Search(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            var below = Search(child, name);
            if (below != null) return below;
        }
        return null;
    }

    /// <summary>The screen-pixel centre of a named element.</summary>
    public Vector2 ScreenPointOf(SceneObject parent, string name)
    {
        var c = Part<RectTransform>(parent, name).WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    public void Frames(int n) => host.Frames(n);
    public void Seconds(float s) => host.Seconds(s);

    /// <summary>Presses at a point for a few frames and releases.</summary>
    public void Tap(Vector2 at, int heldFrames = 3)
    {
        host.Input.Press(at);
        Frames(heldFrames);
        host.Input.Release();
        Frames(2);
    }

    /// <summary>The pipeline's screen channels of one reset.</summary>
    public void Reset()
    {
        Events.AfterGenerationPreReset.Call();
        Events.AfterGenerationReset.Call();
    }

    public void Dispose() => host.Dispose();
}
