using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>The tutorial pop-up: a dimmed backdrop that keeps presses off the level, a panel with a picture and a text per page, a button.</summary>
public static class TutorialSceneParts
{
    public static void Build(MainSceneRoots roots)
    {
        var root = Screen(roots.canvas, "TutorialPopUp");
        var popUp = root.AddComponent<TutorialPopUp>();
        popUp.showTime = popUp.hideTime = 0.2f;
        DimmerImage(root, 0.6f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(900f, 900f), new Vector2(0f, 140f)).SceneObject;
        var face = Panel(holder, new Vector2(900f, 900f));
        ShadowedText(face, "Title", "HOW TO PLAY", 88f, Middle, new Vector2(0f, 340f), new Vector2(820f, 120f));
        popUp.infoText = ShadowedText(face, "Info", "", 50f, Middle, new Vector2(0f, -255f), new Vector2(820f, 250f)).main;

        popUp.settings = new[]
        {
            new TutorialSettings { info = "Hold the mouse button or Space\nto hop. The arrow shows where:\npress when it points ahead.", nextButtonText = "NEXT", holder = HopPicture(face) },
            new TutorialSettings { info = "Keep holding in the air and drag\nsideways, or hold Space and press\n← → to steer. Land far for ×5!", nextButtonText = "PLAY", holder = SteerPicture(face) },
        };

        // Clear of the panel's shadow, with room to breathe.
        popUp.nextButton = NextButton(holder, "NextButton", "NEXT", new Vector2(0f, -610f));
        popUp.nextButtonText = popUp.nextButton.GetComponentsInChildren<Label>(true).Last();
        popUp.nextButton.onClick += popUp.OnNext;
    }

    /// <summary>The slide tutorial's hint: a plate under the progress bar naming the steering keys; it keeps no press from the level.</summary>
    public static void BuildSlideHint(MainSceneRoots roots)
    {
        var root = Screen(roots.canvas, "SlideTutorialHint");
        var hint = root.AddComponent<SlideTutorialHint>();
        hint.showTime = hint.hideTime = 0.1f;
        var holder = Rect(root, "Holder", Top, Top, new Vector2(880f, 300f), new Vector2(0f, -560f)).SceneObject;
        var face = Panel(holder, new Vector2(880f, 300f));
        ShadowedText(face, "Steer", "STEER: SPACE + ← →  OR DRAG", 62f, Middle, new Vector2(0f, 45f), new Vector2(820f, 110f));
        ShadowedText(face, "Land", "hold on and steer while in the air", 46f, Middle, new Vector2(0f, -70f), new Vector2(820f, 70f));
    }

    /// <summary>
    /// The head on the ground while the jump arrow beside it points back, then the same head
    /// hopping ahead with its mouth wide open as the arrow points forward, taking turns.
    /// </summary>
    static SceneObject HopPicture(SceneObject face)
    {
        var page = Rect(face, "HopPage", Middle, Middle, new Vector2(600f, 400f), new Vector2(0f, 60f), active: false).SceneObject;
        Img(page, "Ground", Done, Middle, new Vector2(520f, 40f), new Vector2(0f, -150f), ImageShape.RoundedRectangle, 20f);
        var resting = Rect(page, "Resting").SceneObject;
        Head(resting, new Vector2(0f, -20f), open: false);
        JumpArrow(resting, new Vector2(-175f, 40f), 40f);
        var hopping = Rect(page, "Hopping", active: false).SceneObject;
        Head(hopping, new Vector2(40f, 30f), open: true);
        JumpArrow(hopping, new Vector2(220f, 90f), -40f);
        page.AddComponent<TutorialSwitcher>().switchObjects = new[]
        {
            new SwitchObject { time = 0.7f, holder = resting },
            new SwitchObject { time = 0.9f, holder = hopping },
        };
        return page;
    }

    /// <summary>A head in the air between two sideways arrows.</summary>
    static SceneObject SteerPicture(SceneObject face)
    {
        var page = Rect(face, "SteerPage", Middle, Middle, new Vector2(600f, 400f), new Vector2(0f, 60f), active: false).SceneObject;
        Head(page, new Vector2(0f, 30f), open: false);
        Text(page, "Left", "←", 140f, Middle, new Vector2(160f, 160f), new Vector2(-210f, 30f));
        Text(page, "Right", "→", 140f, Middle, new Vector2(160f, 160f), new Vector2(210f, 30f));
        return page;
    }

    /// <summary>The character's white jump arrow, turned <paramref name="degrees"/> from straight up (positive: back).</summary>
    static void JumpArrow(SceneObject page, Vector2 at, float degrees)
    {
        var arrow = Text(page, "JumpArrow", "↑", 150f, Middle, new Vector2(160f, 160f), at);
        arrow.Color = White.WithAlpha(0.9f);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    static void Head(SceneObject page, Vector2 at, bool open)
    {
        var yellow = new Color(1f, 0.8f, 0.2f, 1f);
        Img(page, "Head", yellow, Middle, new Vector2(220f, 220f), at, ImageShape.Circle);
        if (open) Img(page, "Mouth", new Color(0.45f, 0.08f, 0.1f, 1f), Middle, new Vector2(150f, 70f), at + new Vector2(10f, -35f), ImageShape.RoundedRectangle, 35f);
        foreach (float dx in new[] { -40f, 40f })
        {
            Img(page, "Eye", Color.White, Middle, new Vector2(56f, 56f), at + new Vector2(dx, 45f), ImageShape.Circle);
            Img(page, "Pupil", new Color(0.1f, 0.1f, 0.15f, 1f), Middle, new Vector2(26f, 26f), at + new Vector2(dx + 8f, 45f), ImageShape.Circle);
        }
    }
}
