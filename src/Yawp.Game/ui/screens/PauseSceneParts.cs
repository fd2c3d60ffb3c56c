/*
 * Builds the pause screen under the main canvas and wires it: the Pause element, its panel and
 * buttons, the ButtonFocus that works them by key, and the PauseKeys that opens it. Build must run
 * after the HUD is built, because the Game screen it looks up there does the restart. PauseKeys
 * goes on the canvas, so its updates do not hang on the state of the pause's own object.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>The pause on the main canvas, over the other screens: a dimmed backdrop, a panel, three buttons in a column.</summary>
public static class PauseSceneParts
{
    static readonly Color Quit = new(0.85f, 0.27f, 0.25f, 1f), QuitPressed = new(0.62f, 0.16f, 0.15f, 1f);
    static readonly Color Restart = new(0.2f, 0.4f, 0.85f, 1f), RestartPressed = new(0.12f, 0.26f, 0.6f, 1f);

    public static void Build(MainSceneRoots roots)
    {
        var canvas = roots.canvas;
        var root = Screen(canvas, "Pause");
        var pause = root.AddComponent<Pause>();
        pause.showTime = pause.hideTime = 0.15f;
        pause.game = canvas.GetComponentInChildren<Game>(includeInactive: true)
            ?? throw new InvalidOperationException("The pause needs the in-game screen: build the HUD first.");
        DimmerImage(root, 0.6f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(860f, 900f), new Vector2(0f, 60f)).SceneObject;
        var face = Panel(holder, new Vector2(860f, 900f));
        ShadowedText(face, "Title", "PAUSED", 110f, Middle, new Vector2(0f, 300f), new Vector2(800f, 140f));

        var resume = Button(face, "ResumeButton", "RESUME", new Vector2(0f, 90f), Done, new Color(0.15f, 0.55f, 0.26f, 1f));
        var restart = Button(face, "RestartButton", "RESTART LEVEL", new Vector2(0f, -110f), Restart, RestartPressed);
        var quit = Button(face, "QuitButton", "QUIT", new Vector2(0f, -310f), Quit, QuitPressed);
        resume.onClick += pause.OnResume;
        restart.onClick += pause.OnRestart;
        quit.onClick += pause.OnQuit;

        var keyboard = root.AddComponent<ButtonFocus>();
        var buttons = new BaseButton[] { resume, restart, quit };
        keyboard.buttons = () => buttons;
        keyboard.onEscape = pause.OnResume;
        // Passed as a method, so it is asked afresh each time and not fixed at build time.
        keyboard.acceptsKeys = pause.IsShown;

        var keys = canvas.AddComponent<PauseKeys>();
        keys.pause = pause;
        // The pause is left out here because PauseKeys asks pause.IsShown separately.
        keys.anotherScreenUp = () => OpenScreens.AnyOverPlay(except: pause);
    }

    /// <summary>A wide pill with a white rim in <paramref name="face"/>'s colour, darker while held.</summary>
    static ButtonColor Button(SceneObject parent, string name, string caption, Vector2 position, Color faceColor, Color pressed)
    {
        var size = new Vector2(640f, 160f);
        // The transparent outer image takes the pointer, so the full 640 by 160 area can be
        // pressed; the rim and face are only drawn inside it.
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, position, raycast: true);
        var rim = Img(hit.SceneObject, "Rim", White, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        // Taking 16 off both sides gives 624 by 144, centred, which leaves a rim 8 wide; the
        // radius of 72 is again half the height, so the ends stay round.
        var face = Img(rim.SceneObject, "Visual", faceColor, Middle, size - new Vector2(16f), Vector2.Zero, ImageShape.RoundedRectangle, (size.Y - 16f) / 2f);
        ShadowedText(face.SceneObject, "Caption", caption, 72f, Middle, new Vector2(0f, 3f), size);
        var button = hit.SceneObject.AddComponent<ButtonColor>();
        button.target = face;
        button.pressedColor = pressed;
        return button;
    }
}
