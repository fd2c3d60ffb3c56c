/*
 * Builds the rating pop-up's object tree and wires it to a Rate component, which holds the
 * behaviour. Build makes the screen root first, then the panel, the stars and the two buttons,
 * storing the references Rate needs as it goes. Each control is wired twice, as a click handler
 * and as a KeyboardFocus entry, so that mouse and keys run the same Rate methods.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>The rate pop-up on the main canvas, over the other screens: a dimmed backdrop, a panel with five stars, a rate and a close button.</summary>
public static class RateSceneParts
{
    static readonly Color StarOff = new(0.12f, 0.2f, 0.5f, 1f);

    public static void Build(MainSceneRoots roots)
    {
        var root = Screen(roots.canvas, "Rate");
        var popUp = root.AddComponent<Rate>();
        popUp.showTime = popUp.hideTime = 0.2f;
        DimmerImage(root, 0.6f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(920f, 760f), new Vector2(0f, 120f)).SceneObject;
        var face = Panel(holder, new Vector2(920f, 760f));
        ShadowedText(face, "Title", "ENJOYING YAWP?", 80f, Middle, new Vector2(0f, 260f), new Vector2(860f, 110f));
        Text(face, "Info", "Click the stars to rate the game", 46f, Middle, new Vector2(860f, 70f), new Vector2(0f, 165f));

        const int count = RateSettings.MaxStars;
        const float size = 150f, step = 160f;
        popUp.stars = new SceneObject[count];
        popUp.starButtons = new BaseButton[count];
        var focus = new KeyboardFocus(root);
        for (int i = 0; i < count; i++)
        {
            // The click lambdas capture this copy, which is new on each pass. Capturing i, which
            // the whole loop shares, would make every star report the loop's final value.
            int stars = i + 1;
            // Centres the row on the panel: with five stars, i = 0, 2 and 4 give x = -320, 0 and
            // 320.
            var at = new Vector2((i - (count - 1) / 2f) * step, 20f);
            var hit = Img(face, "Star" + stars, White.WithAlpha(0f), Middle, new Vector2(size), at, raycast: true);
            var unlit = Text(hit.SceneObject, "Unlit", "★", 140f, Middle, new Vector2(size), Vector2.Zero);
            unlit.Color = StarOff;
            // The lit glyph is a child lying over the unlit one, so Rate.OnSelectStar only
            // switches this object on or off, and whatever moves or scales the unlit glyph carries
            // it along.
            var lit = Text(unlit.SceneObject, "Lit", "★", 140f, Middle, new Vector2(size), Vector2.Zero);
            lit.Color = Gold;
            popUp.stars[i] = lit.SceneObject;
            var button = hit.SceneObject.AddComponent<ButtonScale>();
            button.target = unlit;
            button.onClick += () => popUp.OnStarClicked(stars);
            popUp.starButtons[i] = button;
            focus.Add(hit.RectTransform, () => popUp.OnStarClicked(stars));
        }

        var rate = NextButton(holder, "RateButton", "RATE", new Vector2(0f, -250f));
        rate.onClick += popUp.OnRate;
        popUp.rateButton = rate;
        popUp.rateButtonFace = rate.target;
        focus.Add(rate.GetComponent<RectTransform>()!, popUp.OnRate);

        var closeHit = Img(holder, "CloseButton", White.WithAlpha(0f), Middle, new Vector2(120f), new Vector2(400f, 320f), raycast: true);
        var closeFace = Img(closeHit.SceneObject, "Visual", new Color(0.85f, 0.25f, 0.25f, 1f), Middle, new Vector2(110f), Vector2.Zero, ImageShape.Circle);
        Text(closeFace.SceneObject, "Cross", "✕", 64f, Middle, new Vector2(110f), Vector2.Zero);
        var close = closeHit.SceneObject.AddComponent<ButtonColor>();
        close.target = closeFace;
        close.onClick += popUp.OnClose;
        popUp.closeButton = close;
        focus.Add(closeHit.RectTransform, popUp.OnClose);
        popUp.focus = focus;
    }
}
