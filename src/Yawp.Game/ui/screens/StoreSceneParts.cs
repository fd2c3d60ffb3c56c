/*
 * Builds the store screen in code. Build loads the skin catalogue, creates the root with its Store
 * component, then adds the tabs with their pages, the skin buttons, the row under the random grid
 * and the close button, wiring them to Store or to a tab. Grid makes one skin button and also puts
 * its press component in a shared list that the keyboard reads later. Position carries meaning: a
 * tab's index picks its page, caption and type, and a button's place in the store's list decides
 * which skin it gets. Badge comes last and decorates the start screen's button instead.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The store on the main canvas. The top of the screen is left open for the preview stage, which
/// stands in the world just in front of the camera; the tabs and the skin grid sit on a panel
/// below. The middle of the screen holds no button, because the window's keyboard stands in for
/// the pointer by pressing there.
/// </summary>
public static class StoreSceneParts
{
    /// <summary>
    /// Cells lie 252 apart across and 250 down, so 220 leaves gaps of 32 and 30. Plate, icon and
    /// highlight sizes follow this value, but the cell spacing in Grid is fixed and has to be
    /// changed by hand with it.
    /// </summary>
    public const float ButtonSize = 220f;
    /// <summary>
    /// A sparkle on the LUCKY tab's corner. The holder sits on the tab; the shine itself is the
    /// store's last child, so it draws over the tabs and the pages, and copies the holder's place.
    /// </summary>
    static void LuckyShine(SceneObject root, IStoreTab luckyTab)
    {
        var holder = Rect(luckyTab.SceneObject, "LuckyBlickHolder", Middle, Middle, new Vector2(10f), new Vector2(100f, 42f)).SceneObject;
        holder.AddComponent<LuckyBlickHolder>();
        var shine = Rect(root, "LuckyBlick", Middle, Middle, new Vector2(70f)).SceneObject;
        foreach (float angle in new[] { 0f, 90f, 45f, 135f })
        {
            // The remainder is 0 for 0 and 90 degrees, giving the long upright cross, and 45 for
            // 45 and 135, giving the shorter, fainter diagonals.
            bool small = angle % 90f != 0f;
            var ray = Img(shine, "Ray", White.WithAlpha(small ? 0.7f : 0.95f), Middle, new Vector2(small ? 38f : 70f, small ? 8f : 12f), Vector2.Zero, ImageShape.RoundedRectangle, 6f);
            // The rays draw above the tab, so they must not catch the presses meant for it.
            ray.RaycastTarget = false;
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        shine.AddComponent<LuckyBlickFollower>();
        // Last among the children that exist now, which include the tabs and pages. Whatever Build
        // adds to the root afterwards, such as the close button, comes after the shine.
        shine.SetAsLastSibling();
    }

    static readonly Color PageFace = new(0.12f, 0.2f, 0.5f, 0.96f), Locked = new(0.16f, 0.18f, 0.3f, 1f),
        TabShown = new(1f, 0.8f, 0.2f, 1f), TabHidden = new(0.35f, 0.45f, 0.8f, 1f), Grey = new(0.45f, 0.47f, 0.55f, 1f);
    /// <summary>
    /// Indexed by tab number, so the order must match the type switch in Build and the fixed
    /// indexes in Store's tab methods.
    /// </summary>
    static readonly string[] TabNames = { "RANDOM", "UNLOCK", "LUCKY", "VIDEO" };

    public static void Build(MainSceneRoots roots)
    {
        // The catalogue's array lengths decide how many buttons each page gets, so without it the
        // build stops before anything is created.
        var catalogue = Engine.Resources.Load<SkinSettings>() ?? throw new ContentException(SkinContent.File, "the store needs the skin catalogue");
        var root = Screen(roots.canvas, "Store");
        var store = root.AddComponent<Store>();
        store.showTime = 0.15f;
        store.hideTime = 0.1f;

        // Presses anywhere on the store stay in it; the top is only lightly veiled so the stage shows.
        var veil = Image(root, "Background", new Color(0.05f, 0.07f, 0.2f, 0f));
        // The colour has alpha 0, so this image is there to catch presses, not to be seen.
        veil.RaycastTarget = true;
        var panel = Img(root, "Panel", PageFace, Bottom, new Vector2(1040f, 1120f), new Vector2(0f, 580f), ImageShape.RoundedRectangle, 60f);
        ShadowedText(root, "Title", "SKINS", 96f, Top, new Vector2(0f, -110f), new Vector2(700f, 130f));

        var tabButtons = new List<BaseButton>();
        var pages = new List<SceneObject>();
        var tabs = new IStoreTab[4];
        // The casts of tabs[0] and tabs[2] further down rely on this order. Which page is up is
        // not settled here: Store shows tab 0 and hides the others each time it opens.
        for (int t = 0; t < 4; t++)
        {
            var page = Rect(root, "Page" + t, Bottom, Bottom, new Vector2(1040f, 900f), new Vector2(0f, 470f)).SceneObject;
            pages.Add(page);
            // Four tabs centred on the screen's middle line: x is -378, -126, 126 and 378. At 240
            // wide they stand 12 apart.
            var at = new Vector2(-378f + 252f * t, 1110f);
            // The transparent outer image takes the press and carries the components, while the
            // child face is what is seen, coloured and given to the button as its target. The
            // other buttons here are built the same way.
            var hit = Img(root, "Tab" + t, White.WithAlpha(0f), Bottom, new Vector2(240f, 110f), at, raycast: true);
            var face = Img(hit.SceneObject, "Face", TabHidden, Middle, new Vector2(240f, 110f), Vector2.Zero, ImageShape.RoundedRectangle, 30f);
            Text(face.SceneObject, "Caption", TabNames[t], 44f, Middle, new Vector2(240f, 110f), Vector2.Zero);
            var indicator = Img(hit.SceneObject, "Indicator", White, Middle, new Vector2(120f, 12f), new Vector2(0f, -70f), ImageShape.RoundedRectangle, 6f).SceneObject;
            IStoreTab tab = t switch
            {
                0 => hit.SceneObject.AddComponent<RandomStoreTab>(),
                1 => hit.SceneObject.AddComponent<ProgressionStoreTab>(),
                2 => hit.SceneObject.AddComponent<LuckyStoreTab>(),
                _ => hit.SceneObject.AddComponent<WatchAdStoreTab>(),
            };
            tab.contentHolder = page;
            tab.activeTabIndicator = indicator;
            tab.tabColor = face.SceneObject.AddComponent<UIElement>();
            tab.shownColor = TabShown;
            tab.hiddenColor = TabHidden;
            tabs[t] = tab;
            var button = hit.SceneObject.AddComponent<ButtonScale>();
            button.target = face;
            // The handler needs its own copy. A for loop shares one t among its lambdas, and by
            // the time of a press it would be 4, past the end of the tabs.
            int index = t;
            button.onClick += () => store.TrySelectTab(index);
            tabButtons.Add(button);
        }
        store.tabs = tabs;
        // Has to follow the loop: it needs the finished lucky tab, and the shine must come after
        // the pages to draw over them.
        LuckyShine(root, tabs[2]);
        // The sound store's entry goes here, beside the tabs; it is built with the sound store.
        store.soundStoreHook = Rect(root, "SoundStoreHook", TopLeft, TopLeft, new Vector2(150f), new Vector2(110f, -270f)).SceneObject;

        // Store gives button i the hash of skin i when it opens, so this order has to match the
        // skin manager's: one plain button, then random, unlock, lucky and ad-watch. With 6 random
        // entries, for example, the first unlock button is at index 7.
        var all = new List<IStoreButton>();
        var skinButtons = new List<BaseButton>();
        var randomTab = (RandomStoreTab)tabs[0];
        var randomButtons = new List<RandomSkinStoreButton>();
        all.Add(Grid(pages[0], 0, SkinButtonKind.Plain, skinButtons));
        for (int i = 0; i < catalogue.randomSettings.Length; i++)
        {
            // Cell 0 holds the plain button, so random skins start at cell 1; the fourth of them,
            // i = 3, lands in cell 4 and opens the second row.
            var b = (RandomSkinStoreButton)Grid(pages[0], 1 + i, SkinButtonKind.Random, skinButtons);
            randomButtons.Add(b);
            all.Add(b);
        }
        // The tab gets just the random buttons; the plain one sharing its page is left out.
        randomTab.randomSkinStoreButtons = randomButtons.ToArray();
        for (int i = 0; i < catalogue.unlockSettings.Length; i++) all.Add(Grid(pages[1], i, SkinButtonKind.Plain, skinButtons));
        for (int i = 0; i < catalogue.luckySettings.Length; i++) all.Add(Grid(pages[2], i, SkinButtonKind.Plain, skinButtons));
        for (int i = 0; i < catalogue.adWatchSettings.Length; i++) all.Add(Grid(pages[3], i, SkinButtonKind.AdWatch, skinButtons));
        store.allStoreButtons = all.ToArray();

        Caption(pages[1], "WIN LEVELS TO UNLOCK");
        Caption(pages[2], "LUCKY FINDS");
        Caption(pages[3], "WATCH VIDEOS TO EARN");
        var lucky = (LuckyStoreTab)tabs[2];
        var wheel = Img(pages[2], "OpenLuckyWheel", White.WithAlpha(0f), Bottom, new Vector2(420f, 120f), new Vector2(0f, 90f), raycast: true);
        var wheelFace = Img(wheel.SceneObject, "Face", Grey, Middle, new Vector2(420f, 120f), Vector2.Zero, ImageShape.RoundedRectangle, 60f);
        Text(wheelFace.SceneObject, "Caption", "WHEEL SOON", 48f, Middle, new Vector2(420f, 120f), Vector2.Zero);
        var wheelButton = wheel.SceneObject.AddComponent<ButtonScale>();
        wheelButton.target = wheelFace;
        wheelButton.onClick += store.OnOpenLuckyWheel;
        lucky.openLuckyWheelButton = wheelButton;
        lucky.luckyWheelNotAvailable = wheelFace.SceneObject.AddComponent<UIElement>();

        // Both buttons come back so that they can join the keyboard's list below.
        var (unlock, watchAds) = RandomRow(pages[0], randomTab);

        var close = Img(root, "CloseButton", White.WithAlpha(0f), TopLeft, new Vector2(140f), new Vector2(110f, -110f), raycast: true);
        var closeFace = Img(close.SceneObject, "Visual", White, Middle, new Vector2(140f), Vector2.Zero, ImageShape.Circle);
        Img(closeFace.SceneObject, "Face", new Color(0.85f, 0.25f, 0.3f, 1f), Middle, new Vector2(124f), Vector2.Zero, ImageShape.Circle);
        Text(closeFace.SceneObject, "Caption", "X", 72f, Middle, new Vector2(140f), new Vector2(0f, 2f));
        var closeButton = close.SceneObject.AddComponent<ButtonScale>();
        closeButton.target = closeFace;
        closeButton.onClick += store.OnClose;

        var keyboard = root.AddComponent<ButtonFocus>();
        // Copied once, as these buttons do not change after the build. Skin buttons stay in their
        // own list and are appended whenever the keyboard asks.
        var fixedButtons = tabButtons.Concat(new BaseButton[] { unlock, watchAds, wheelButton, closeButton }).ToList();
        keyboard.buttons = () => fixedButtons.Concat(skinButtons);
        keyboard.onEscape = store.OnClose;
        // Keys count only while both checks hold: this element is shown and the Store screen
        // reports itself open.
        keyboard.acceptsKeys = () => store.IsShown() && Store.IsOpened();
        store.keyboard = keyboard;

        Badge(roots.canvas);
    }

    enum SkinButtonKind { Plain, Random, AdWatch }

    /// <summary>A skin button at grid cell <paramref name="cell"/> of a page: four to a row from the top.</summary>
    static IStoreButton Grid(SceneObject page, int cell, SkinButtonKind kind, List<BaseButton> clickable)
    {
        // Cell 5, for example, gives row 1 and column 1, so it sits at x = -378 + 252 = -126 and y
        // = 800 - 250 = 550.
        int row = cell / 4, col = cell % 4;
        var at = new Vector2(-378f + 252f * col, 800f - 250f * row);
        var hit = Img(page, "SkinButton" + cell, White.WithAlpha(0f), Bottom, new Vector2(ButtonSize), at, raycast: true);
        var visualImage = Img(hit.SceneObject, "Visual", White.WithAlpha(0f), Middle, new Vector2(ButtonSize), Vector2.Zero);
        var visual = visualImage.SceneObject;
        var selected = Img(visual, "Selected", Done, Middle, new Vector2(ButtonSize), Vector2.Zero, ImageShape.RoundedRectangle, 40f).SceneObject;
        var unselected = Img(visual, "Unselected", White, Middle, new Vector2(ButtonSize), Vector2.Zero, ImageShape.RoundedRectangle, 40f).SceneObject;
        var locked = Img(visual, "Locked", Locked, Middle, new Vector2(ButtonSize), Vector2.Zero, ImageShape.RoundedRectangle, 40f).SceneObject;
        // The plate is 24 smaller than the state images beneath it, so whichever of them is active
        // shows as a rim 12 wide.
        Img(visual, "Plate", new Color(0.55f, 0.75f, 0.98f, 1f), Middle, new Vector2(ButtonSize - 24f), Vector2.Zero, ImageShape.RoundedRectangle, 30f);
        var iconObject = Rect(visual, "Icon", Middle, Middle, new Vector2(ButtonSize - 40f), Vector2.Zero).SceneObject;
        var icon = iconObject.AddComponent<SkinIcon>();
        icon.size = ButtonSize - 50f;
        // A padlock on the locked state.
        Img(locked, "Shackle", White, Middle, new Vector2(36f, 40f), new Vector2(70f, -58f), ImageShape.RoundedRectangle, 14f);
        Img(locked, "Lock", Gold, Middle, new Vector2(52f, 42f), new Vector2(70f, -76f), ImageShape.RoundedRectangle, 8f);

        IStoreButton button;
        switch (kind)
        {
            case SkinButtonKind.Random:
                var random = hit.SceneObject.AddComponent<RandomSkinStoreButton>();
                random.image = icon;
                // Eight units wider than the button on each side, so it stands out around the
                // edge. It starts switched off.
                random.randomUnlockSelect = Img(visual, "RandomSelect", new Color(1f, 0.9f, 0.3f, 0.55f), Middle, new Vector2(ButtonSize + 16f), Vector2.Zero,
                    ImageShape.RoundedRectangle, 46f).SceneObject;
                random.randomUnlockSelect.SetActive(false);
                button = random;
                break;
            case SkinButtonKind.AdWatch:
                var ad = hit.SceneObject.AddComponent<WatchAdSkinStoreButton>();
                ad.image = icon;
                var plate = Img(visual, "AdCountPlate", new Color(0.9f, 0.3f, 0.35f, 1f), Middle, new Vector2(120f, 56f), new Vector2(-40f, -80f), ImageShape.RoundedRectangle, 28f);
                Img(plate.SceneObject, "Play", White, Middle, new Vector2(22f), new Vector2(-34f, 0f), ImageShape.Circle);
                // The text is a placeholder: Store refreshes its buttons on opening, and
                // UpdateInfo then writes the real count.
                ad.adNeededCount = Text(plate.SceneObject, "AdNeededCount", "X5", 40f, Middle, new Vector2(80f, 56f), new Vector2(14f, 0f));
                button = ad;
                break;
            default:
                var plain = hit.SceneObject.AddComponent<StoreButton>();
                plain.image = icon;
                button = plain;
                break;
        }
        // The three state objects are common to all kinds, so they are attached here, after the
        // switch has chosen the component.
        button.selected = selected;
        button.unselected = unselected;
        button.locked = locked;
        var press = hit.SceneObject.AddComponent<ButtonScale>();
        press.target = visualImage;
        press.scaleOnPress = 0.92f;
        press.onClick += button.OnClick;
        // The caller's list is filled as a side effect, so a button made here can be reached by
        // keyboard without further wiring.
        clickable.Add(press);
        return button;
    }

    static void Caption(SceneObject page, string text) =>
        Text(page, "PageCaption", text, 50f, Bottom, new Vector2(980f, 80f), new Vector2(0f, 280f)).Color = new Color(0.85f, 0.9f, 1f, 1f);

    /// <summary>The random-unlock button with its price, and the +100 coins button, under the random grid.</summary>
    static (InactiveButtonColor unlock, BaseButton watchAds) RandomRow(SceneObject page, RandomStoreTab tab)
    {
        var hit = Img(page, "RandomUnlockButton", White.WithAlpha(0f), Bottom, new Vector2(560f, 170f), new Vector2(-150f, 150f), raycast: true);
        var face = Img(hit.SceneObject, "Visual", Done, Middle, new Vector2(560f, 170f), Vector2.Zero, ImageShape.RoundedRectangle, 85f);
        Text(face.SceneObject, "Caption", "UNLOCK RANDOM", 48f, Middle, new Vector2(540f, 70f), new Vector2(0f, 36f));
        var coin = Img(face.SceneObject, "Coin", White, Middle, new Vector2(54f), new Vector2(-70f, -36f), ImageShape.Circle);
        CoinFace(coin.SceneObject, 54f);
        tab.priceText = Text(face.SceneObject, "Price", "0", 56f, Middle, new Vector2(220f, 70f), new Vector2(50f, -34f));
        var unlock = hit.SceneObject.AddComponent<InactiveButtonColor>();
        unlock.target = face;
        // The same face serves both states, green or grey being chosen by the button's state, so
        // no second image is needed.
        unlock.colorGraphics = new[] { new InactiveButtonColor.StateDependableGraphic { graphic = face, activeColor = Done, inactiveColor = Grey } };
        unlock.normalColor = Done;
        unlock.onClick += tab.OnRandomUnlock;
        tab.randomUnlockButton = unlock;

        // Centred at 330 and 330 wide, it starts at x = 165; the unlock button, 560 wide at -150,
        // ends at 130, which leaves 35 between them.
        var adHit = Img(page, "WatchAdsButton", White.WithAlpha(0f), Bottom, new Vector2(330f, 170f), new Vector2(330f, 150f), raycast: true);
        var adFace = Img(adHit.SceneObject, "Visual", new Color(0.9f, 0.45f, 0.15f, 1f), Middle, new Vector2(330f, 170f), Vector2.Zero, ImageShape.RoundedRectangle, 85f);
        Text(adFace.SceneObject, "Caption", "+100", 60f, Middle, new Vector2(200f, 80f), new Vector2(30f, 20f));
        var adCoin = Img(adFace.SceneObject, "Coin", White, Middle, new Vector2(54f), new Vector2(-100f, 20f), ImageShape.Circle);
        CoinFace(adCoin.SceneObject, 54f);
        Text(adFace.SceneObject, "Video", "VIDEO", 36f, Middle, new Vector2(200f, 50f), new Vector2(0f, -44f));
        var watchAds = adHit.SceneObject.AddComponent<ButtonScale>();
        watchAds.target = adFace;
        watchAds.onClick += tab.OnAddExtra100Coins;
        tab.watchAdsButton = watchAds;
        tab.watchAdsCoinPosition = adCoin.Transform;
        return (unlock, watchAds);
    }

    /// <summary>The store badge on the start screen's store button.</summary>
    static void Badge(SceneObject canvas)
    {
        // The lookup goes by name over the whole canvas, so the start screen must be built before
        // the store. If the button is absent or renamed, the badge is left out without an error.
        var storeButton = HudFind(canvas, "StoreButton");
        if (storeButton == null) return;
        var badge = Img(storeButton, "StoreNotification", new Color(0.95f, 0.2f, 0.25f, 1f), TopRight, new Vector2(64f), new Vector2(-8f, -8f), ImageShape.Circle);
        Text(badge.SceneObject, "Mark", "!", 48f, Middle, new Vector2(64f), new Vector2(0f, 2f));
        // Awake with the scene, so it hears the first reset, which decides whether it shows.
        badge.SceneObject.AddComponent<StoreNotification>();
        // The start screen's own keyboard walk (Down through its buttons, Enter) reaches STORE too.
    }

    /// <summary>
    /// Depth-first search by exact name: each child is tested before its own descendants, and those
    /// before the next sibling, so the first match in that order wins. The parent itself is not
    /// tested, and null means no match.
    /// </summary>
    internal static SceneObject? HudFind(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            if (HudFind(child, name) is { } below) return below;
        }
        return null;
    }
}
