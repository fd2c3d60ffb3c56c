/*
 * Builds the start screen, the replay button, the level progress bar, the coin counter and two
 * coin bursts as object trees, and wires their components and clicks. RegisterTemplates only adds
 * factories for the pooled coin and label, while Build makes the screens at once, the counter
 * before the burst that needs its icon. The private builders make a root, add the screen's
 * component to it and hang the pieces below. CanvasManager gathers its screens once, in its Awake,
 * so they have to be under the canvas by then.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The start screen and the in-game HUD on the main canvas, above the touch area: only buttons
/// catch the pointer, so a press anywhere else still reaches the touch area. Portrait layout at
/// the 1080 × 1920 reference: a top row of round buttons and the coin counter, the level label
/// under it, the progress bar under that, and the tap hint near the bottom.
/// </summary>
public static class HudSceneParts
{
    /// <summary>
    /// Each constant names both the template and the object its factory makes.
    /// </summary>
    public const string CoinImageTemplate = "CoinImage", InfoTextTemplate = "InfoText";

    // Rows from the top edge, and the margin to the side edges.
    const float TopRowY = -110f, LevelRowY = -250f, BarRowY = -360f, SideMargin = 40f;
    /// <summary>
    /// Buttons are placed by their centre, so one that keeps the side margin sits at SideMargin +
    /// 140 / 2 = 110 from the edge.
    /// </summary>
    const float RoundButtonSize = 140f;

    /// <summary>The pooled interface pieces: the flying coin and the floating label.</summary>
    public static void RegisterTemplates(ContentLoader content, ResourceStore resources)
    {
        // The coin gets no position here: Coins sets parent, scale and position each time it takes
        // one from the pool.
        resources.Add(new Template(CoinImageTemplate, () =>
        {
            // The layer is set by hand because the object is made without a parent on the canvas.
            var o = new SceneObject(CoinImageTemplate) { Layer = Ui.Layer };
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(72f);
            CoinFace(o, 72f);
            // Coins asks the pool for its element by this component type.
            o.AddComponent<CoinImage>();
            return o;
        }));
        resources.Add(new Template(InfoTextTemplate, () =>
        {
            var o = new SceneObject(InfoTextTemplate) { Layer = Ui.Layer };
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(700f, 110f);
            var label = o.AddComponent<Label>();
            label.FontSize = 64f;
            // A label floating above the touch area has to let presses through to it.
            label.RaycastTarget = false;
            o.AddComponent<InfoText>();
            return o;
        }));
    }

    public static void Build(MainSceneRoots roots)
    {
        var canvas = roots.canvas;
        BuildStart(canvas);
        BuildGame(canvas);
        BuildProgress(canvas);
        var coins = BuildCoins(canvas);
        // Has to follow BuildCoins, which makes the icon. The burst is given the icon's Transform
        // and not a position worked out now.
        BuildBurst<CoinsPickUpAnimation>(canvas, "CoinsBurst").coinsMoveTo = coins.coinImage.Transform;
        BuildBurst<CoinsPickUpAnimationFromTo>(canvas, "CoinsBurstFromTo");
    }

    // ---- screens -------------------------------------------------------------------------

    static void BuildStart(SceneObject canvas)
    {
        var root = Screen(canvas, "Start");
        var start = root.AddComponent<Start>();
        start.group = root.AddComponent<CanvasGroup>();
        // Hide calls OnStartHiding and deactivates the screen only after this many unscaled
        // seconds, which is the time a fade has to finish.
        start.hideTime = 0.25f;

        var main = Rect(root, "Main").SceneObject;
        start.firstLevelHolder = main;
        // The alternative group of the screen; nothing of this game lives in it.
        start.defaultHolder = Rect(root, "Default", active: false).SceneObject;

        // The wrapper lets HiddenDuringPlay switch the whole label off at once, while the rest of
        // the screen is still within its hide time.
        var title = Rect(main, "Title").SceneObject;
        title.AddComponent<HiddenDuringPlay>();
        LevelLabel(title, Top, new Vector2(0f, LevelRowY), 120f);

        RoundButton(main, "SettingsButton", TopLeft, new Vector2(SideMargin + RoundButtonSize / 2f, TopRowY), GearIcon)
            .onClick += start.OnSettingsClick;
        // x is -(40 + 300 / 2) = -190, which keeps the side margin; the 150 has to change with the
        // width of 300.
        PillButton(main, "StoreButton", BottomRight, new Vector2(-SideMargin - 150f, 130f), new Vector2(300f, 120f), "STORE")
            .onClick += start.OnOpenStore;

        // Under the runway: the call to action, and the hand under it.
        ShadowedText(main, "TapText", "CLICK OR PRESS SPACE", 84f, Bottom, new Vector2(0f, 440f), new Vector2(1000f, 120f));
        TapHint(main, new Vector2(0f, 230f), 0.7f);
    }

    static void BuildGame(SceneObject canvas)
    {
        var root = Screen(canvas, "Game");
        var game = root.AddComponent<Game>();
        // Same anchor and offset as the start screen's SettingsButton, so the corner button keeps
        // its place from one screen to the other; move them together.
        var replay = RoundButton(root, "ReplayButton", TopLeft, new Vector2(SideMargin + RoundButtonSize / 2f, TopRowY), ReplayIcon);
        replay.onClick += game.OnReplay;
        // The developer panel's pause clears the HUD off the picture, for screenshots of the level.
        replay.SceneObject.AddComponent<DevPanelHideable>();
    }

    static void BuildProgress(SceneObject canvas)
    {
        var root = Screen(canvas, "Progress");
        root.AddComponent<Progress>();

        // The group sits midway between the label row and the bar row, at (-250 - 360) / 2 = -305,
        // so that both move as one.
        var group = Rect(root, "LevelProgress", Top, Top, new Vector2(820f, 260f), new Vector2(0f, (LevelRowY + BarRowY) / 2f)).SceneObject;
        var bar = group.AddComponent<GameProgressBarFill>();
        group.AddComponent<DevPanelHideable>();
        bar.animateTraslateShow = true;
        // Turns the two rows into offsets from the group: the label gets -250 + 305 = 55 and the
        // bar -360 + 305 = -55. The label thus stays on the row of the start screen's title.
        float labelY = LevelRowY - (LevelRowY + BarRowY) / 2f, barY = BarRowY - (LevelRowY + BarRowY) / 2f;

        LevelLabel(group, Middle, new Vector2(0f, labelY), 96f);

        // The rim is 16 larger than the track each way, an edge of 8 all round. Each radius is
        // half its height, which makes the ends fully round.
        Img(group, "TrackRim", White, Middle, new Vector2(556f, 64f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 32f);
        Img(group, "Track", Ahead, Middle, new Vector2(540f, 48f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 24f);
        var fill = Img(group, "Fill", Done, Middle, new Vector2(540f, 48f), new Vector2(0f, barY), ImageShape.RoundedRectangle, 24f);
        // A filled image draws a share of itself and keeps its rectangle: a FillAmount of 0.5
        // shows 270 of the 540 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        bar.progressBar = fill.SceneObject.AddComponent<UIElement>();

        // A badge reaches inwards to 330 - 124 / 2 = 268 while the rim ends at 278, so it overlaps
        // the bar by 10 units; it is added after the bar to lie over it.
        LevelBadge<LevelText>(group, "CurrentLevel", new Vector2(-330f, barY), Done);
        LevelBadge<NextLevelText>(group, "NextLevel", new Vector2(330f, barY), Ahead);
    }

    static Coins BuildCoins(SceneObject canvas)
    {
        const float height = 100f, icon = 80f, iconInset = 12f, textGap = 16f, leftPadding = 40f;
        var root = Screen(canvas, "Coins");
        var coins = root.AddComponent<Coins>();

        // With no width and its pivot at the right, the holder is in effect a line at the side
        // margin from which the pieces are measured leftwards.
        var holder = Rect(root, "Counter", TopRight, TopRight, new Vector2(0f, height), new Vector2(-SideMargin, TopRowY), pivot: Right);
        coins.holder = holder.SceneObject.AddComponent<UIElement>();
        holder.SceneObject.AddComponent<DevPanelHideable>();

        var plate = Img(holder.SceneObject, "Plate", Plate, Right, new Vector2(200f, height), Vector2.Zero, ImageShape.RoundedRectangle, height / 2f);
        // UpdateCoinsText sets the plate's width for each number; with this pivot it grows to the
        // left and its right end stays under the icon.
        plate.RectTransform.Pivot = Right;
        coins.holderImage = plate;

        // The icon's centre: 12 + 80 / 2 = 52 to the left of the plate's right end.
        float iconX = -(iconInset + icon / 2f);
        var coinIcon = Img(holder.SceneObject, "CoinIcon", GoldRim, Right, new Vector2(icon), new Vector2(iconX, 0f), ImageShape.Circle);
        CoinFace(coinIcon.SceneObject, icon);
        coins.coinImage = coinIcon;

        // The text ends 12 + 80 + 16 = 108 from the right end, clear of the icon.
        float textRight = iconInset + icon + textGap;
        var text = Text(holder.SceneObject, "Count", "0", 68f, Right, new Vector2(600f, height), new Vector2(-textRight, 0f), TextAlignment.MiddleRight);
        text.RectTransform.Pivot = Right;
        coins.text = text;
        // 108 on the icon's side and 40 on the left make 148, so a number 100 wide gets a plate of
        // 248.
        coins.extendSize = textRight + leftPadding;
        return coins;
    }

    /// <summary>
    /// Serves both burst types: the interface in the constraint exposes the holder and the coin
    /// array that are filled here.
    /// </summary>
    static T BuildBurst<T>(SceneObject canvas, string name) where T : ICoinsPickUpAnimation, new()
    {
        const int count = 12;
        var root = Screen(canvas, name);
        var burst = root.AddComponent<T>();
        burst.coinHolder = Rect(root, "From", Middle, Middle, new Vector2(10f)).SceneObject.AddComponent<UIElement>();
        burst.coins = new Base[count];
        for (int i = 0; i < count; i++)
        {
            var coin = Img(root, "Coin" + i, GoldRim, Middle, new Vector2(72f), Vector2.Zero, ImageShape.Circle);
            CoinFace(coin.SceneObject, 72f);
            burst.coins[i] = coin.SceneObject.AddComponent<UIElement>();
        }
        return burst;
    }

    // ---- pieces --------------------------------------------------------------------------

    /// <summary>A level number in a white-rimmed disc.</summary>
    static void LevelBadge<T>(SceneObject parent, string name, Vector2 position, Color face) where T : Base, new()
    {
        const float size = 124f;
        var rim = Img(parent, name, White, Middle, new Vector2(size), position, ImageShape.Circle);
        Img(rim.SceneObject, "Face", face, Middle, new Vector2(size - 16f), Vector2.Zero, ImageShape.Circle);
        var number = Text(rim.SceneObject, "Number", "", 56f, Middle, new Vector2(size), new Vector2(0f, 2f));
        var level = number.SceneObject.AddComponent<T>();
        // T is known only as a Base, so the prefix is turned off by testing for each type; a
        // further badge type needs its own line here.
        if (level is LevelText l) l.withLevelPrefix = false;
        if (level is NextLevelText n) n.withLevelPrefix = false;
    }

    /// <summary>A hand pressing the screen under a ripple, pulsing as a press would; drawn at <paramref name="size"/> of its full size.</summary>
    static void TapHint(SceneObject parent, Vector2 position, float size)
    {
        // The small rectangle is just an origin: hand, touch and ripple are its children, placed
        // by offsets from it.
        var hint = Rect(parent, "TapHint", Bottom, Bottom, new Vector2(10f), position).SceneObject;
        var pulse = hint.AddComponent<PulseFinger>();
        pulse.pulseInScale = 0.85f;
        pulse.pulseInTime = 0.22f;
        pulse.pulseInDelay = 0.12f;
        pulse.pulseOutTime = 0.3f;
        pulse.pulseOutDelay = 0.45f;

        var skin = new Color(1f, 0.95f, 0.88f, 1f);
        // Both discs are centred 70 above the origin, just below the fingertip at -20 + 210 / 2 =
        // 85. Sizes and offsets share one factor, so they stay aligned at any scale.
        Img(hint, "Ripple", White.WithAlpha(0.28f), Middle, new Vector2(210f * size), new Vector2(0f, 70f * size), ImageShape.Circle);
        Img(hint, "Touch", White.WithAlpha(0.55f), Middle, new Vector2(90f * size), new Vector2(0f, 70f * size), ImageShape.Circle);
        // Outline first, then the hand over it.
        HandShapes(hint, Shadow.WithAlpha(0.55f), size, 10f);
        HandShapes(hint, skin, size, 0f);
    }

    static void HandShapes(SceneObject parent, Color color, float k, float grow)
    {
        Part("Finger", new Vector2(76f, 210f), new Vector2(0f, -20f), 38f, 0f);
        Part("Palm", new Vector2(190f, 180f), new Vector2(36f, -170f), 70f, 0f);
        Part("Thumb", new Vector2(64f, 140f), new Vector2(-70f, -160f), 32f, 35f);

        void Part(string name, Vector2 size, Vector2 at, float radius, float turn)
        {
            // The growth is added after scaling, so the outline is 5 units wide at any k. The
            // finger at 0.7 is 53.2 wide with radius 26.6; its outline is 63.2 with 31.6, still
            // half the width, so the end stays round.
            var image = Img(parent, name, color, Middle, size * k + new Vector2(grow), at * k, ImageShape.RoundedRectangle, radius * k + grow / 2f);
            image.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        }
    }

    /// <summary>A round button: a transparent hit area, and a white-rimmed disc (the pressed target) holding the icon.</summary>
    static ButtonScale RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Action<SceneObject> icon)
    {
        // The visible disc is a child of the hit area and is the button's target, so what a press
        // does to the target leaves the hit area as it is.
        var hit = Img(parent, name, White.WithAlpha(0f), anchor, new Vector2(RoundButtonSize), position, raycast: true);
        var rim = Img(hit.SceneObject, "Visual", White, Middle, new Vector2(RoundButtonSize), Vector2.Zero, ImageShape.Circle);
        Img(rim.SceneObject, "Face", ButtonFace, Middle, new Vector2(RoundButtonSize - 14f), Vector2.Zero, ImageShape.Circle);
        icon(rim.SceneObject);
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = rim;
        return button;
    }

    static ButtonScale PillButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var hit = Img(parent, name, White.WithAlpha(0f), anchor, size, position, raycast: true);
        var rim = Img(hit.SceneObject, "Visual", White, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        // The face is 14 smaller each way, a rim of 7. Its radius is half its own height, 53 for a
        // button 120 high, so the rim stays even round the ends.
        Img(rim.SceneObject, "Face", ButtonFace, Middle, size - new Vector2(14f), Vector2.Zero, ImageShape.RoundedRectangle, (size.Y - 14f) / 2f);
        Text(rim.SceneObject, "Caption", caption, 58f, Middle, size, new Vector2(0f, 2f));
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = rim;
        return button;
    }

    /// <summary>A gear: four crossed bars for the teeth, a disc, and a hole in the face colour.</summary>
    static void GearIcon(SceneObject parent)
    {
        for (int i = 0; i < 4; i++)
        {
            // Each bar crosses the centre and gives two teeth, so four bars 45 degrees apart make
            // eight. They stick out (88 - 64) / 2 = 12 beyond the wheel, which is added later to
            // cover the crossing.
            var tooth = Img(parent, "Tooth" + i, White, Middle, new Vector2(88f, 22f), Vector2.Zero, ImageShape.RoundedRectangle, 5f);
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f * i);
        }
        Img(parent, "Wheel", White, Middle, new Vector2(64f), Vector2.Zero, ImageShape.Circle);
        // The hole is painted, not cut, so its colour has to match the button's face and it has to
        // come last.
        Img(parent, "Hole", ButtonFace, Middle, new Vector2(26f), Vector2.Zero, ImageShape.Circle);
    }

    /// <summary>A circular arrow: most of a ring, its middle in the face colour, and an arrowhead at the top.</summary>
    static void ReplayIcon(SceneObject parent)
    {
        var ring = Img(parent, "Ring", White, Middle, new Vector2(80f), Vector2.Zero, ImageShape.Circle);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        // Leaves a gap of 0.2 × 360 = 72 degrees in the ring for the arrowhead.
        ring.FillAmount = 0.8f;
        // Covers the disc up to radius 23 of 40, which leaves a band 17 wide.
        Img(parent, "Middle", ButtonFace, Middle, new Vector2(46f), Vector2.Zero, ImageShape.Circle);
        // The arrowhead is a character, so the font has to contain it. Its offset is about 33 from
        // the centre, near the middle of the band at 31.5.
        Text(parent, "Head", "▶", 46f, Middle, new Vector2(60f), new Vector2(8f, 32f));
    }
}
