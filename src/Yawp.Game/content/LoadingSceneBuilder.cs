using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// Scene 0: the loader with its bar over a full-screen backdrop, and the advertising façade's
/// loader. The loader's canvas is its own object, so hiding the loader hides all of it.
/// </summary>
public static class LoadingSceneBuilder
{
    static readonly Color Backdrop = new(0.36f, 0.62f, 0.95f, 1f);

    public static void Build(Scene scene)
    {
        // Over every other canvas: the main scene builds and covers itself behind it.
        var canvas = Ui.Canvas("LoadScreen", sortingOrder: 200);
        var backdrop = Ui.Image(canvas, "Backdrop", Backdrop);
        backdrop.RaycastTarget = true;

        Img(canvas, "Head", Gold, Middle, new Vector2(300f), new Vector2(0f, 260f), ImageShape.Circle);
        Img(canvas, "Mouth", new Color(0.45f, 0.08f, 0.1f, 1f), Middle, new Vector2(190f, 90f), new Vector2(10f, 215f), ImageShape.RoundedRectangle, 45f);
        foreach (float dx in new[] { -55f, 55f })
        {
            Img(canvas, "Eye", White, Middle, new Vector2(74f), new Vector2(dx, 320f), ImageShape.Circle);
            Img(canvas, "Pupil", new Color(0.1f, 0.1f, 0.15f, 1f), Middle, new Vector2(34f), new Vector2(dx + 10f, 320f), ImageShape.Circle);
        }
        ShadowedText(canvas, "Title", "YAWP", 200f, Middle, new Vector2(0f, -20f), new Vector2(900f, 240f));

        const float barY = -300f;
        Img(canvas, "TrackRim", White, Middle, new Vector2(736f, 84f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 42f);
        Img(canvas, "Track", Ahead, Middle, new Vector2(712f, 60f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 30f);
        var fill = Img(canvas, "Fill", Done, Middle, new Vector2(712f, 60f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 30f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        ShadowedText(canvas, "Caption", "LOADING…", 64f, Middle, new Vector2(0f, barY - 110f), new Vector2(700f, 90f));

        // The loader subscribes to the façade's start-up before the façade is created below.
        var loader = canvas.AddComponent<LoadScreenStartScene>();
        loader.progressBar = fill.SceneObject.AddComponent<ProgressBar>();
        loader.progressBar.fill = fill;
        new SceneObject("MonetizationManagerLoader").AddComponent<MonetizationManagerLoader>();
    }
}
