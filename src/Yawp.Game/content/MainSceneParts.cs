using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The game's own objects of the main scene: managers, the player and the cover.</summary>
public static class MainSceneParts
{
    public const string PlayerTemplate = "Player";
    public static readonly Vector3 SpawnPoint = new(3f, 0.05f, 0f);

    public static void Managers(MainSceneRoots roots)
    {
        var m = roots.managers;
        Child<CoinsManager>(m);
        Child<LevelsManager>(m);
        Child<GlobalGameManager>(m);
        Child<GenerationManager>(m);
        Child<ProgressManager>(m);
        Child<ScoreManager>(m);
        Child<GravityManager>(m);
        Child<TutorialManager>(m);
        Child<TargetFrameRate>(m);
        Child<GameHideablesController>(m);
        Child<KeyboardShortcuts>(m);
    }

    public static void Player(MainSceneRoots roots)
    {
        // The character hangs under world, its manager under managers. A template without a root
        // Character stops the build here, so PlayerManager is not handed a null player.
        var character = Engine.Instantiate(Engine.Resources.GetTemplate(PlayerTemplate), roots.world).GetComponent<Character>()
            ?? throw new InvalidOperationException($"The {PlayerTemplate} template has no Character at its root.");
        var manager = Child<PlayerManager>(roots.managers);
        manager.player = character;
        manager.spawnPoint = SpawnPoint;
    }

    /// <summary>The play area's touch surface under every screen, and the pointer's event system.</summary>
    public static void Input(MainSceneRoots roots)
    {
        new SceneObject("EventSystem", roots.managers).AddComponent<Yawp.Platform.UI.EventSystem>();
        roots.canvas = Ui.Canvas("Canvas");
        var touch = Ui.Image(roots.canvas, "Touchpad", new Color(1f, 1f, 1f, 0f));
        touch.AddComponent<Touchpad>();
        var switcher = new SceneObject(nameof(InputSwitcher), roots.managers).AddComponent<InputSwitcher>();
        switcher.touchpad = touch.SceneObject;
        switcher.joystick = Joystick(roots.canvas);
        // Over the touch surface and under the screens: labels take no presses.
        Ui.Rect(roots.canvas, "FinishMultiplierLabels").AddComponent<FinishMultiplierLabels>();
    }

    /// <summary>
    /// The stick the input switcher can put in the touch surface's place: off in play (the switcher
    /// keeps the touch surface on), a ring and a knob under the finger while it is held.
    /// </summary>
    static SceneObject Joystick(SceneObject canvas)
    {
        var area = Ui.Image(canvas, "Joystick", new Color(1f, 1f, 1f, 0f));
        area.SceneObject.SetActive(false);
        var ring = Ui.Img(area.SceneObject, "Base", new Color(1f, 1f, 1f, 0.25f), Ui.Middle, new Vector2(300f), Vector2.Zero, Yawp.Platform.UI.ImageShape.Circle);
        var knob = Ui.Img(area.SceneObject, "Stick", new Color(1f, 1f, 1f, 0.6f), Ui.Middle, new Vector2(130f), Vector2.Zero, Yawp.Platform.UI.ImageShape.Circle);
        var stick = area.SceneObject.AddComponent<FollowJoystick>();
        stick.maxValueInPixels = 150f;
        stick.showVisualWhenTouch = true;
        stick.joystickBase = ring.SceneObject.AddComponent<UIElement>();
        stick.joystickStick = knob.SceneObject.AddComponent<UIElement>();
        return area.SceneObject;
    }

    public static void Cover(MainSceneRoots roots)
    {
        // Order 100 keeps this cover beneath the loading screen's canvas, which uses 200.
        var splashCanvas = Ui.Canvas("SplashCanvas", sortingOrder: 100);
        var splash = Ui.Rect(splashCanvas, "Splash", active: false).AddComponent<Splash>();
        var cover = Ui.Image(splash.SceneObject, "Cover", new Color(0.99f, 0.83f, 0.33f, 1f));
        splash.background = cover.AddComponent<UIElement>();
        splash.hideTime = 0f;
        splash.showTime = 0f;
    }

    /// <summary>
    /// Names the object after its component's type: Child&lt;CoinsManager&gt;(m) makes
    /// "CoinsManager" under m and returns the component, not the object.
    /// </summary>
    static T Child<T>(SceneObject parent) where T : Component, new() => new SceneObject(typeof(T).Name, parent).AddComponent<T>();
}
