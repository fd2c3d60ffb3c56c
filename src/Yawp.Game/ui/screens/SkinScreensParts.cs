/*
 * Builds the skin screens in code and wires their fields, button handlers and keyboard focus.
 * Build first adds the worn skin's head to the progress bar, then makes the four screens and moves
 * them to just below the coin counter. Each builder makes a root, adds the screen's component,
 * fills in its parts and ends by handing its buttons to Keyboard. The two ad pop-ups share
 * AdSkinPanel, and the small helpers at the end make the icons and buttons. Icons are created
 * empty here and show a skin only after SetLook is called on them.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The progression unlock screen and the two ad-skin pop-ups on the main canvas, above the result
/// screens. Their buttons sit low on the screen; the middle, where the window's keyboard presses,
/// shows the skin.
/// </summary>
public static class SkinScreensParts
{
    static readonly Color VideoFace = new(0.9f, 0.45f, 0.15f, 1f), Quiet = new(0.3f, 0.34f, 0.5f, 1f);

    /// <summary>
    /// Each call makes a new set of screens, and nothing here looks for an earlier one.
    /// </summary>
    public static void Build(MainSceneRoots roots)
    {
        var canvas = roots.canvas;
        ProgressBarHead(canvas);
        var unlocked = BuildProgressionSkinUnlocked(canvas);
        var tryPopUp = BuildTry(canvas);
        var getPopUp = BuildGet(canvas);
        var v2 = BuildProgressionSkinUnlockV2(canvas);
        var counter = canvas.GetComponentInChildren<Coins>(includeInactive: true);
        // Without a counter there is nothing to order against, so the screens stay where they were
        // created.
        if (counter == null) return;
        int below = counter.Transform.GetSiblingIndex();
        // Each screen takes the counter's place and pushes it up one: with the counter at 10 they
        // get 10 to 13 and it ends at 14. Array order, not build order, decides the stacking, so
        // V2 goes under both pop-ups.
        foreach (var screen in new CanvasElement[] { unlocked, v2, tryPopUp, getPopUp }) screen.Transform.SetSiblingIndex(below++);
    }

    static ProgressionSkinUnlocked BuildProgressionSkinUnlocked(SceneObject canvas)
    {
        var root = Screen(canvas, "ProgressionSkinUnlocked");
        var screen = root.AddComponent<ProgressionSkinUnlocked>();
        screen.showTime = 0.3f;
        screen.hideTime = 0.1f;
        DimmerImage(root, 0.8f);
        ShadowedText(root, "Caption", "NEW SKIN!", 120f, Middle, new Vector2(0f, 620f), new Vector2(900f, 160f));
        var glow = Img(root, "Glow", new Color(1f, 0.85f, 0.3f, 0.35f), Middle, new Vector2(640f), new Vector2(0f, 120f), ImageShape.Circle);
        // The silhouette earned so far, as a shadow behind the skin in colour.
        screen.outlineImage = Icon(glow.SceneObject, "Outline", 440f, new Vector2(18f, -18f));
        // Created after the outline under the same parent, so it covers it except where the
        // outline's offset of 18 right and 18 down shows.
        screen.fillImage = Icon(glow.SceneObject, "Fill", 440f, Vector2.Zero);

        // The button's own caption is empty because its label comes from one of the two groups
        // below.
        screen.getButton = BigButton(root, "GetButton", "", new Vector2(0f, -420f), Done);
        // The labels hang on the button's face, so they belong to it and follow it.
        var labels = screen.getButton.target.SceneObject;
        screen.noAds = Rect(labels, "NoAds", Middle, Middle, new Vector2(540f, 150f), Vector2.Zero).SceneObject;
        ShadowedText(screen.noAds, "Caption", "CLAIM", 84f, Middle, new Vector2(0f, 4f), new Vector2(540f, 150f));
        // Lies exactly over the NoAds group, so the two captions are readable only when one of the
        // groups is active.
        screen.ads = Rect(labels, "Ads", Middle, Middle, new Vector2(540f, 150f), Vector2.Zero).SceneObject;
        ShadowedText(screen.ads, "Caption", "▶ CLAIM", 84f, Middle, new Vector2(0f, 4f), new Vector2(540f, 150f));
        screen.getButton.onClick += screen.OnGet;
        screen.noThanksButton = SmallButton(root, "NoThanksButton", "NO, THANKS", new Vector2(0f, -640f));
        screen.noThanksButton.onClick += screen.OnLose;
        // Null gives Escape no action on this screen; leaving it takes one of the two buttons.
        Keyboard(root, screen, new[] { screen.getButton, screen.noThanksButton }, null);
        return screen;
    }

    /// <summary>
    /// Builds the progress panel with one plain button and three button pairs, all laid out around
    /// the same spot. The screen receives them as separate sets and has to show one set at a time,
    /// or they overlap.
    /// </summary>
    static ProgressionSkinUnlockV2 BuildProgressionSkinUnlockV2(SceneObject canvas)
    {
        var root = Screen(canvas, "ProgressionSkinUnlockV2");
        var screen = root.AddComponent<ProgressionSkinUnlockV2>();
        screen.showTime = 0.3f;
        screen.hideTime = 0.1f;
        DimmerImage(root, 0.35f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(900f, 820f), new Vector2(0f, -400f)).SceneObject;
        screen.holder = holder.AddComponent<UIElement>();
        var panel = Panel(holder, new Vector2(900f, 820f));
        ShadowedText(panel, "Title", "NEXT SKIN", 84f, Middle, new Vector2(0f, 300f), new Vector2(860f, 120f));
        Img(panel, "Track", Plate, Middle, new Vector2(640f, 64f), new Vector2(0f, 170f), ImageShape.RoundedRectangle, 32f);
        var fill = Img(panel, "Bar", Done, Middle, new Vector2(0f, 64f), new Vector2(-320f, 170f), ImageShape.RoundedRectangle, 32f);
        // With the pivot on its left edge the bar grows to the right only. It starts at -320, the
        // left end of the 640-wide track, so at width 320 it reaches the middle.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var bar = fill.SceneObject.AddComponent<ProgressBarWidthChange>();
        bar.startWidth = 0f;
        // Must equal the track's width, or a full bar would stop short of the track's end or run
        // past it.
        bar.endWidth = 640f;
        screen.progressBar.progressBar = bar;
        screen.progressBar.progressText = Text(panel, "Percentage", "0%", 64f, Middle, new Vector2(300f, 90f), new Vector2(0f, 80f));

        var next = BigButton(panel, "ContinueButton", "CONTINUE", new Vector2(0f, -120f), Done);
        // The same handler also serves the second button of the progression pair below, so
        // declining the advert continues just as this button does.
        next.onClick += screen.OnNext;
        screen.withoutAdsProgressionButton.button = next;
        screen.withAdsProgressionButtons = Pair(panel, "Progression", "▶ +1 LEVEL", VideoFace, screen.OnIncreaseSkinProgression, screen.OnNext);
        // In both claim pairs the second button calls OnLoseSkin instead of OnNext: there,
        // declining gives up a skin.
        screen.withoutAdsClaimButtons = Pair(panel, "Claim", "CLAIM", Done, screen.OnGetSkinWithoutAds, screen.OnLoseSkin);
        screen.withAdsClaimButtons = Pair(panel, "AdsClaim", "▶ CLAIM", VideoFace, screen.OnGetSkinWithAds, screen.OnLoseSkin);
        // The focus gets all seven buttons, including those of sets not on show. A button set
        // added to this screen has to be listed here too, or the keyboard cannot reach it.
        var all = new BaseButton[] { next, screen.withAdsProgressionButtons.button1, screen.withAdsProgressionButtons.button2,
            screen.withoutAdsClaimButtons.button1, screen.withoutAdsClaimButtons.button2, screen.withAdsClaimButtons.button1, screen.withAdsClaimButtons.button2 };
        Keyboard(root, screen, all, null);
        return screen;
    }

    /// <summary>
    /// Makes a main button with a "NO, THANKS" button 180 units below it and subscribes one action
    /// to each. The positions are fixed, so pairs on the same panel coincide.
    /// </summary>
    static ProgressionSkinUnlockV2.ButtonsSettings Pair(SceneObject panel, string name, string caption, Color face, Action main, Action secondary)
    {
        var first = BigButton(panel, name + "Button1", caption, new Vector2(0f, -120f), face);
        first.onClick += main;
        var second = SmallButton(panel, name + "Button2", "NO, THANKS", new Vector2(0f, -300f));
        second.onClick += secondary;
        return new ProgressionSkinUnlockV2.ButtonsSettings { button1 = first, button2 = second };
    }

    /// <summary>
    /// Builds the pop-up that offers a skin for this level. Unlike BuildGet, it does not hand its
    /// backdrop or holder to the component.
    /// </summary>
    static AdWatchSkinTryPopUp BuildTry(SceneObject canvas)
    {
        var root = Screen(canvas, "AdWatchSkinTryPopUp");
        var popUp = root.AddComponent<AdWatchSkinTryPopUp>();
        popUp.showTime = 0.2f;
        popUp.hideTime = 0.1f;
        var veil = Image(root, "Background", new Color(0.03f, 0.04f, 0.12f, 0f));
        // The veil has zero alpha, so the level stays undimmed, but as a raycast target it still
        // catches presses that miss the panel.
        veil.RaycastTarget = true;
        var panel = Panel(Rect(root, "Holder", Middle, Middle, new Vector2(900f, 760f), new Vector2(0f, -420f)).SceneObject, new Vector2(900f, 760f));
        AdSkinPanel(root, panel, popUp, "TRY!", "PLAY THIS LEVEL IN IT", "TryButton", "▶ TRY IT", popUp.OnTry, popUp.OnNoThanks);
        return popUp;
    }

    /// <summary>
    /// Builds the pop-up that offers to keep the skin. Backdrop and holder are passed to the
    /// component, so it can work on them separately from the root.
    /// </summary>
    static AdWatchSkinGetPopUp BuildGet(SceneObject canvas)
    {
        var root = Screen(canvas, "AdWatchSkinGetPopUp");
        var popUp = root.AddComponent<AdWatchSkinGetPopUp>();
        popUp.showTime = 0.3f;
        popUp.hideTime = 0.1f;
        popUp.background = DimmerImage(root, 0.35f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(900f, 760f), new Vector2(0f, -420f)).SceneObject;
        popUp.holder = holder.AddComponent<UIElement>();
        var panel = Panel(holder, new Vector2(900f, 760f));
        AdSkinPanel(root, panel, popUp, "GET!", "KEEP IT FOR GOOD", "GetButton", "▶ GET IT", popUp.OnGet, popUp.OnNoThanks);
        return popUp;
    }

    /// <summary>The face both ad-skin pop-ups share: title, subtitle, the skin's icon, the advert button and "no, thanks", by mouse or keys.</summary>
    static void AdSkinPanel(SceneObject root, SceneObject panel, AdWatchSkinPopUp popUp, string title, string subtitle,
        string buttonName, string buttonCaption, Action onAdvert, Action onNoThanks)
    {
        popUp.title = ShadowedText(panel, "Title", title, 90f, Middle, new Vector2(0f, 250f), new Vector2(860f, 130f)).main;
        Text(panel, "Subtitle", subtitle, 48f, Middle, new Vector2(760f, 70f), new Vector2(0f, 150f));
        // At size 150 the icon draws into a 225-unit square, so tall hats reach beyond its box.
        popUp.icon = Icon(panel, "Icon", 150f, new Vector2(0f, 30f));
        var advert = BigButton(panel, buttonName, buttonCaption, new Vector2(0f, -130f), VideoFace);
        advert.onClick += onAdvert;
        var no = SmallButton(panel, "NoThanksButton", "NO, THANKS", new Vector2(0f, -290f));
        no.onClick += onNoThanks;
        // Escape runs the same action as the "NO, THANKS" button.
        Keyboard(root, popUp, new[] { advert, no }, onNoThanks);
    }

    /// <summary>The worn skin's head riding on the end of the HUD's level progress bar.</summary>
    static void ProgressBarHead(SceneObject canvas)
    {
        var group = StoreSceneParts.HudFind(canvas, "LevelProgress");
        var fill = group == null ? null : StoreSceneParts.HudFind(group, "Fill");
        // A HUD without the progress group or its fill simply gets no head; the screens are still
        // built.
        if (group == null || fill == null) return;
        var head = Rect(group, "ProgressBarHead", Middle, Middle, new Vector2(80f), Vector2.Zero);
        var bar = head.SceneObject.AddComponent<GameProgressBarHead>();
        // Reuses the fill's element if it has one, so that a second is not added to the same
        // object.
        bar.targetDistanceChanged = fill.GetComponent<UIElement>() ?? fill.AddComponent<UIElement>();
        // Half of the head's 80-unit box.
        bar.radius = 40f;
        bar.icon = Icon(head.SceneObject, "Icon", 80f, Vector2.Zero);
    }

    /// <summary>
    /// Makes an empty icon with its size already set, as SetLook needs. The box is the plain size,
    /// while the drawing is 1.5 times as large and centred on it.
    /// </summary>
    static SkinIcon Icon(SceneObject parent, string name, float size, Vector2 at)
    {
        var icon = Rect(parent, name, Middle, Middle, new Vector2(size), at).SceneObject.AddComponent<SkinIcon>();
        icon.size = size;
        return icon;
    }

    /// <summary>
    /// Makes the result screens' big button in another colour. The face and normalColor are set
    /// together, so the colour shown now and the button's resting colour agree.
    /// </summary>
    static ButtonColor BigButton(SceneObject parent, string name, string caption, Vector2 at, Color face)
    {
        var button = NextButton(parent, name, caption, at);
        button.target.Color = face;
        button.normalColor = face;
        return button;
    }

    /// <summary>
    /// Makes a quiet pill in two layers: a transparent image that takes the presses and carries the
    /// button, and a visible face inside it. A corner radius of half the height, 55 of 110, gives
    /// the round ends.
    /// </summary>
    static ButtonColor SmallButton(SceneObject parent, string name, string caption, Vector2 at)
    {
        var size = new Vector2(420f, 110f);
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, at, raycast: true);
        // The button fades in as a whole; its press area stays unseen (faded in too, its white square showed round the pill).
        hit.SceneObject.AddComponent<CustomFadeAll>();
        var face = Img(hit.SceneObject, "Visual", Quiet, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        Text(face.SceneObject, "Caption", caption, 52f, Middle, size, new Vector2(0f, 2f));
        var button = hit.SceneObject.AddComponent<ButtonColor>();
        // The visible face is the target, so colour changes go to the pill and not to the
        // transparent press area.
        button.target = face;
        button.normalColor = Quiet;
        button.pressedColor = new Color(0.2f, 0.22f, 0.35f, 1f);
        return button;
    }

    /// <summary>
    /// Adds keyboard control to a screen's root. The button array is captured once, in the order
    /// given, so buttons made later are not included. A null onEscape leaves Escape without an
    /// action.
    /// </summary>
    static void Keyboard(SceneObject root, CanvasElement screen, BaseButton[] buttons, Action? onEscape)
    {
        var keyboard = root.AddComponent<ButtonFocus>();
        keyboard.buttons = () => buttons;
        keyboard.onEscape = onEscape;
        // Ties the keys to this screen being shown, as several screens with their own focus share
        // the canvas.
        keyboard.acceptsKeys = screen.IsShown;
    }
}
