using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The success and lose screens on the main canvas: a dimmed backdrop that keeps presses off the
/// level, a rim-and-face panel in the middle and a big green button under it. They sit above the
/// touch area and the in-game HUD but under the coin counter and its coin bursts, so the bonus
/// coins fly over the dimmed screen into a counter that stays bright.
/// </summary>
public static class ResultSceneParts
{
    static readonly Vector2 Middle = HudSceneParts.Middle;
    static readonly Color Backdrop = new(0.03f, 0.04f, 0.12f, 1f);
    static readonly Color NextPressed = new(0.15f, 0.55f, 0.26f, 1f);
    const float PanelWidth = 880f, Rim = 14f;

    public static void Build(MainSceneRoots roots)
    {
        var canvas = roots.canvas;
        var success = BuildSuccess(canvas);
        var lose = BuildLose(canvas);
        var counter = canvas.GetComponentInChildren<Coins>(includeInactive: true);
        if (counter == null) return;
        int below = counter.Transform.GetSiblingIndex();
        success.SetSiblingIndex(below);
        lose.SetSiblingIndex(below + 1);
    }

    static Success BuildSuccess(SceneObject canvas)
    {
        var root = HudSceneParts.Screen(canvas, "Success");
        var success = root.AddComponent<Success>();
        success.ordinalShowTime = 0.8f;
        success.background = BackdropImage(root, 0.65f);

        var holder = Ui.Rect(root, "Holder", Middle, Middle, new Vector2(PanelWidth, 740f), new Vector2(0f, 120f)).SceneObject;
        success.holder = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(PanelWidth, 740f));

        HudSceneParts.LevelLabel(face, Middle, new Vector2(0f, 250f), 64f);
        HudSceneParts.ShadowedText(face, "Caption", "COMPLETE!", 116f, Middle, new Vector2(0f, 140f), new Vector2(800f, 150f));

        // Reserved for the progress towards the next progression skin.
        success.skinUnlockHolder = Ui.Rect(face, "SkinUnlock", Middle, Middle, new Vector2(300f), new Vector2(0f, 0f), active: false)
            .SceneObject.AddComponent<UIElement>();

        var info = Ui.Rect(face, "Info", Middle, Middle, new Vector2(700f, 400f), new Vector2(0f, -90f)).SceneObject;
        success.infoLayoutGroups = new IBaseLayoutGroup[] { CoinRow(info, success) };

        success.multiplierText = HudSceneParts.Text(info, "Multiplier", "×1", 190f, Middle, new Vector2(600f, 230f), new Vector2(0f, 60f));
        success.multiplierText.Color = HudSceneParts.Gold;

        success.nextButton = NextButton(holder, "NextButton", "NEXT", new Vector2(0f, -500f));
        success.nextButton.onClick += success.OnNextClick;
        return success;
    }

    /// <summary>"+N" and a coin on a dark plate, centred by a row layout as the number grows.</summary>
    static IBaseLayoutGroup CoinRow(SceneObject info, Success success)
    {
        const float height = 130f, icon = 96f;
        HudSceneParts.Img(info, "CoinsPlate", HudSceneParts.Plate, Middle, new Vector2(460f, height), new Vector2(0f, -120f),
            ImageShape.RoundedRectangle, height / 2f);
        var row = Ui.Rect(info, "CoinsRow", Middle, Middle, new Vector2(460f, height), new Vector2(0f, -120f)).SceneObject;
        var layout = row.AddComponent<BaseHorizontalLayoutGroup>();
        layout.align = IBaseLayoutGroup.Align.Center;
        layout.spacing = 8f;

        var plus = HudSceneParts.Text(row, "Plus", "+", 84f, Middle, new Vector2(60f, height), Vector2.Zero).SceneObject.AddComponent<BaseText>();
        var count = HudSceneParts.Text(row, "Count", "0", 84f, Middle, new Vector2(320f, height), Vector2.Zero);
        var coin = HudSceneParts.Img(row, "Coin", HudSceneParts.White, Middle, new Vector2(icon), Vector2.Zero, ImageShape.Circle);
        HudSceneParts.CoinFace(coin.SceneObject, icon);

        layout.elements = new Base[] { plus, count.SceneObject.AddComponent<BaseText>(), coin.SceneObject.AddComponent<UIElement>() };
        success.coinsCountTexts = new[] { count };
        success.coinHolderWihoutLuckyTickets = coin.Transform;
        return layout;
    }

    static Lose BuildLose(SceneObject canvas)
    {
        var root = HudSceneParts.Screen(canvas, "Lose");
        var lose = root.AddComponent<Lose>();
        lose.showTime = 0.5f;
        lose.background = BackdropImage(root, 0.5f);

        var holder = Ui.Rect(root, "LoseText", Middle, Middle, new Vector2(PanelWidth, 440f), new Vector2(0f, 220f)).SceneObject;
        lose.loseText = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(PanelWidth, 440f));
        HudSceneParts.LevelLabel(face, Middle, new Vector2(0f, 110f), 64f);
        HudSceneParts.ShadowedText(face, "Caption", "FAILED", 130f, Middle, new Vector2(0f, -40f), new Vector2(800f, 170f));

        lose.nextButton = NextButton(root, "NextButton", "RETRY", new Vector2(0f, -190f));
        lose.nextButton.onClick += lose.OnNextButtonClick;
        return lose;
    }

    // ---- pieces --------------------------------------------------------------------------

    /// <summary>The full-screen dimmer at its shown opacity; it catches presses so none reach the level.</summary>
    internal static UIElement BackdropImage(SceneObject root, float fade)
    {
        var image = Ui.Image(root, "Background", Backdrop.WithAlpha(fade));
        image.RaycastTarget = true;
        return image.SceneObject.AddComponent<UIElement>();
    }

    /// <summary>A white rim around a blue face; returns the face to put the contents on.</summary>
    internal static SceneObject Panel(SceneObject holder, Vector2 size)
    {
        HudSceneParts.Img(holder, "Shadow", HudSceneParts.Shadow, Middle, size, new Vector2(0f, -16f), ImageShape.RoundedRectangle, 64f);
        var rim = HudSceneParts.Img(holder, "Rim", HudSceneParts.White, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, 64f);
        return HudSceneParts.Img(rim.SceneObject, "Face", HudSceneParts.ButtonFace, Middle, size - new Vector2(2f * Rim), Vector2.Zero,
            ImageShape.RoundedRectangle, 64f - Rim).SceneObject;
    }

    /// <summary>A big green pill: a transparent hit area and the face, which darkens while held and carries the pulse.</summary>
    internal static ButtonColor NextButton(SceneObject parent, string name, string caption, Vector2 position)
    {
        var size = new Vector2(560f, 180f);
        var hit = HudSceneParts.Img(parent, name, HudSceneParts.White.WithAlpha(0f), Middle, size, position, raycast: true);
        var face = HudSceneParts.Img(hit.SceneObject, "Visual", HudSceneParts.Done, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        HudSceneParts.ShadowedText(face.SceneObject, "Caption", caption, 96f, Middle, new Vector2(0f, 4f), size);
        var button = hit.SceneObject.AddComponent<ButtonColor>();
        button.target = face;
        button.pressedColor = NextPressed;
        return button;
    }
}
