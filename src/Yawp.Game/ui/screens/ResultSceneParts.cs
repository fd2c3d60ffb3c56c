using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The success and lose screens on the main canvas: a dimmed backdrop that keeps presses off the
/// level, a rim-and-face panel in the middle and a big green button under it. They sit above the
/// touch area and the in-game HUD but under the coin counter and its coin bursts, so the bonus
/// coins fly over the dimmed screen into a counter that stays bright.
/// </summary>
public static class ResultSceneParts
{
    const float PanelWidth = 880f;

    /// <summary>
    /// Call this once, after the coin counter is on the canvas: each call adds another pair of
    /// screens, and a counter added later is not found here.
    /// </summary>
    public static void Build(MainSceneRoots roots)
    {
        var canvas = roots.canvas;
        var success = BuildSuccess(canvas);
        var lose = BuildLose(canvas);
        var counter = canvas.GetComponentInChildren<Coins>(includeInactive: true);
        // Without a counter there is nothing to sort against, so both screens stay where they were
        // created.
        if (counter == null) return;
        // Later siblings draw over earlier ones. Each screen, created after the counter, takes the
        // counter's place and pushes it up by one: with the counter at 5, success ends at 5, lose
        // at 6 and the counter at 7.
        int below = counter.Transform.GetSiblingIndex();
        success.SetSiblingIndex(below);
        lose.SetSiblingIndex(below + 1);
    }

    static Success BuildSuccess(SceneObject canvas)
    {
        var root = Screen(canvas, "Success");
        var success = root.AddComponent<Success>();
        success.ordinalShowTime = 0.8f;
        success.background = DimmerImage(root, 0.65f);

        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(PanelWidth, 740f), new Vector2(0f, 120f)).SceneObject;
        success.holder = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(PanelWidth, 740f));

        LevelLabel(face, Middle, new Vector2(0f, 250f), 64f);
        ShadowedText(face, "Caption", "COMPLETE!", 116f, Middle, new Vector2(0f, 140f), new Vector2(800f, 150f));

        SkinProgress(holder, success);

        var info = Rect(face, "Info", Middle, Middle, new Vector2(700f, 400f), new Vector2(0f, -90f)).SceneObject;
        success.infoLayoutGroups = new IBaseLayoutGroup[] { CoinRow(info, success) };

        success.multiplierText = Text(info, "Multiplier", "×1", 190f, Middle, new Vector2(600f, 230f), new Vector2(0f, 60f));
        success.multiplierText.Color = Gold;

        // The position is relative to the holder's centre. The 740 high panel ends at -370, so the
        // button's centre lies 130 below its edge.
        success.nextButton = NextButton(holder, "NextButton", "NEXT", new Vector2(0f, -500f));
        success.nextButton.onClick += success.OnNextClick;
        return success;
    }

    /// <summary>
    /// The next progression skin above the panel: its silhouette on a disc, its picture filling it
    /// up from the bottom with the progress, and the percentage.
    /// </summary>
    static void SkinProgress(SceneObject holder, Success success)
    {
        var block = Rect(holder, "SkinUnlock", Middle, Middle, new Vector2(300f), new Vector2(0f, 520f)).SceneObject;
        success.skinUnlockHolder = block.AddComponent<UIElement>();
        Img(block, "Disc", ButtonFace, Middle, new Vector2(300f), Vector2.Zero, ImageShape.Circle);
        const float iconSize = 300f / SkinIcon.DrawingScale;
        var icon = Rect(block, "Outline", Middle, Middle, new Vector2(300f), Vector2.Zero).SceneObject.AddComponent<SkinIcon>();
        icon.size = iconSize;
        success.skinUnlockOutlineImage = icon;
        var fill = Img(block, "Fill", Color.White, Middle, new Vector2(300f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        // Shows only once it has the skin's picture (Success.ShowSkinProgress).
        fill.Enabled = false;
        success.skinUnlockFillImage = fill;
        var plate = Img(block, "PercentPlate", Plate, Middle, new Vector2(200f, 76f), new Vector2(0f, -160f), ImageShape.RoundedRectangle, 38f);
        success.skinUnlockPercentageText = Text(plate.SceneObject, "Percentage", "0%", 56f, Middle, new Vector2(200f, 76f), Vector2.Zero);
    }

    /// <summary>"+N" and a coin on a dark plate, centred by a row layout as the number grows.</summary>
    static IBaseLayoutGroup CoinRow(SceneObject info, Success success)
    {
        const float height = 130f, icon = 96f;
        // The plate is a separate object behind the row and not one of its elements, so the layout
        // can shift the number and the coin without moving it.
        Img(info, "CoinsPlate", Plate, Middle, new Vector2(460f, height), new Vector2(0f, -120f),
            ImageShape.RoundedRectangle, height / 2f);
        var row = Rect(info, "CoinsRow", Middle, Middle, new Vector2(460f, height), new Vector2(0f, -120f)).SceneObject;
        var layout = row.AddComponent<BaseHorizontalLayoutGroup>();
        layout.align = IBaseLayoutGroup.Align.Center;
        layout.spacing = 8f;

        var plus = Text(row, "Plus", "+", 84f, Middle, new Vector2(60f, height), Vector2.Zero).SceneObject.AddComponent<BaseText>();
        var count = Text(row, "Count", "0", 84f, Middle, new Vector2(320f, height), Vector2.Zero);
        var coin = Img(row, "Coin", White, Middle, new Vector2(icon), Vector2.Zero, ImageShape.Circle);
        CoinFace(coin.SceneObject, icon);

        // The layout works on Base components, so each label and the coin image gets one here. The
        // count's own label is kept as well, because Success needs it to change the number.
        layout.elements = new Base[] { plus, count.SceneObject.AddComponent<BaseText>(), coin.SceneObject.AddComponent<UIElement>() };
        success.coinsCountTexts = new[] { count };
        success.coinHolderWihoutLuckyTickets = coin.Transform;
        return layout;
    }

    static Lose BuildLose(SceneObject canvas)
    {
        var root = Screen(canvas, "Lose");
        var lose = root.AddComponent<Lose>();
        lose.showTime = 0.5f;
        lose.background = DimmerImage(root, 0.5f);

        var holder = Rect(root, "LoseText", Middle, Middle, new Vector2(PanelWidth, 440f), new Vector2(0f, 220f)).SceneObject;
        lose.loseText = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(PanelWidth, 440f));
        LevelLabel(face, Middle, new Vector2(0f, 110f), 64f);
        ShadowedText(face, "Caption", "FAILED", 130f, Middle, new Vector2(0f, -40f), new Vector2(800f, 170f));

        // The button is a child of the root and not of the LoseText holder, so moving or scaling
        // that holder leaves it in place. On the success screen the button goes with the holder.
        lose.nextButton = NextButton(root, "NextButton", "RETRY", new Vector2(0f, -190f));
        lose.nextButton.onClick += lose.OnNextButtonClick;
        return lose;
    }
}
