/*
 * Builds the settings pop-ups, the sound store and the start screen's sounds button out of
 * rectangles, images and text, and hands the pieces to the components that run them. Build makes
 * the start button, SettingsV2 and the store in turn, then sorts both pop-ups against the coin
 * counter. A pop-up begins with Screen for its root, gets its controlling component, is filled by
 * the drawing helpers, and ends with PopUpFocus and Add, whose call order is the order in which
 * the keyboard gets its controls. Only the colour tables are shared state; each build call creates
 * new objects.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The settings pop-up, the sound store and the start screen's button to it, on the main canvas
/// above the result screens. Every button sits off the middle of the view, where a key held as a
/// press lands, so the keyboard never presses one by accident; the keyboard moves a highlight
/// instead (Down on the start screen; the arrows in the pop-ups).
/// </summary>
public static class SoundScreensSceneParts
{
    /// <summary>
    /// Off serves switched-off captions, switch tracks and the price button of a skin the player
    /// cannot afford. Locked also fills the padlock's hole, so the hole takes the colour of a
    /// locked card.
    /// </summary>
    static readonly Color Off = new(0.55f, 0.58f, 0.7f, 1f), Locked = new(0.16f, 0.2f, 0.42f, 1f),
        Owned = new(0.2f, 0.4f, 0.85f, 1f), InUse = new(0.22f, 0.6f, 0.36f, 1f), Dark = new(0.05f, 0.06f, 0.16f, 1f);
    /// <summary>
    /// Badge colours, picked by card index modulo the length, so with six colours the seventh card
    /// (index 6) starts again at the first.
    /// </summary>
    static readonly Color[] IconColors =
    {
        new(1f, 0.62f, 0.2f, 1f), new(0.62f, 0.3f, 0.2f, 1f), new(1f, 0.5f, 0.75f, 1f),
        new(0.55f, 0.62f, 0.7f, 1f), new(0.35f, 0.75f, 0.35f, 1f), new(0.7f, 0.35f, 0.85f, 1f),
    };

    public static void Build(MainSceneRoots roots)
    {
        BuildStartButtons(roots.canvas);
        var settings = BuildSettingsV2(roots.canvas);
        var store = BuildSoundStore(roots.canvas);
        // Under the coin counter, as the result screens are: the store shows what the player can spend.
        var counter = roots.canvas.GetComponentInChildren<Coins>(includeInactive: true);
        // Without a coin counter there is nothing to sort against, and both pop-ups keep the
        // places they were created in.
        if (counter == null) return;
        // The index is read once, after both pop-ups exist, and serves for both: a counter at 5
        // puts the settings at 5 and the store at 6. Reading it again between the two moves could
        // give a different number.
        int below = counter.Transform.GetSiblingIndex();
        settings.SetSiblingIndex(below);
        store.SetSiblingIndex(below + 1);
    }

    // ---- start screen --------------------------------------------------------------------------

    static void BuildStartButtons(SceneObject canvas)
    {
        // Inactive objects are searched too, so a start screen that is switched off during the
        // build is still found. With no start screen, neither the button nor its keyboard focus is
        // made.
        var start = canvas.GetComponentInChildren<Start>(includeInactive: true);
        if (start == null) return;
        var main = start.firstLevelHolder;
        // The sums put the button 110 to the right of the top left anchor and 280 below it. It
        // must exist before the loop below, which looks it up by name.
        var sounds = RoundButton(main, "SoundsButton", TopLeft, new Vector2(40f + 70f, -110f - 170f), SpeakerIcon);
        sounds.SceneObject.AddComponent<OpenSoundStoreButton>();

        // Down walks the start screen's buttons, Enter presses; Space and Up stay the hop.
        var focus = main.AddComponent<ScreenFocus>();
        // Down is the only key that moves the highlight, since the list of keys for going back is
        // empty.
        focus.nextKeys = new[] { Key.Down };
        focus.previousKeys = Array.Empty<Key>();
        focus.pressWithSpace = false;
        // Passed as a function, so the answer can be taken when a key arrives; a value computed
        // here would freeze the state at build time.
        focus.blocked = () => OpenScreens.AnyOverPlay();
        // This array sets the walking order, whatever the order in the hierarchy. A name that is
        // not found under the holder, or whose object has no BaseButton, is left out silently, so
        // renaming a button drops it from the keyboard.
        foreach (string name in new[] { "SettingsButton", "SoundsButton", "StoreButton" })
            if (Find(main, name)?.GetComponent<BaseButton>() is BaseButton button) focus.Add(button);
        // Created after the sounds button under the same parent, which makes it a later sibling.
        focus.ring = FocusRing(main);
    }

    // ---- settings ------------------------------------------------------------------------------

    public static SettingsV2 BuildSettingsV2(SceneObject canvas)
    {
        var root = Screen(canvas, "SettingsV2");
        var settings = root.AddComponent<SettingsV2>();
        settings.showTime = 0.3f;
        settings.hideTime = 0f;
        settings.background = DimmerImage(root, 0.6f);
        // The dimmer hangs on the root while the panel and close button hang on the holder, so the
        // holder can be moved or scaled without the dimmer following.
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(860f, 1100f), new Vector2(0f, 130f)).SceneObject;
        settings.holder = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(860f, 1100f));
        ShadowedText(face, "Title", "SETTINGS", 96f, Middle, new Vector2(0f, 430f), new Vector2(700f, 130f));
        // The panel's corner is at (430, 550) from its middle. The 110 wide button centred at
        // (360, 480) reaches (415, 535), which leaves 15 on both sides; a new panel size needs a
        // new position here.
        var close = CloseButton(holder, new Vector2(360f, 480f));
        close.onClick += settings.OnCloseClicked;

        (settings.soundToggleButton, settings.soundInactiveButtonColor) = ToggleRow(face, "Sound", "SOUND", 270f, SpeakerIcon, settings.OnSoundClicked);
        (settings.musicToggleButton, settings.musicInactiveButtonColor) = ToggleRow(face, "Music", "MUSIC", 120f, NoteIcon, settings.OnMusicClicked);
        (settings.hapticToggleButton, settings.hapticInactiveButtonColor) = ToggleRow(face, "Vibration", "VIBRATION", -30f, VibrationIcon, settings.OnHapticClicked);
        (settings.ghostToggleButton, settings.ghostInactiveButtonColor) = ToggleRow(face, "Ghosts", "GHOSTS", -180f, GhostSceneParts.GhostIcon, settings.OnGhostClicked);

        var legal = Rect(face, "Legal", Middle, Middle, new Vector2(760f, 110f), new Vector2(0f, -390f)).SceneObject;
        // Pill places its button in the parent's middle, so without this layout the two would lie
        // on top of each other. Two widths of 330 and the spacing of 30 take 690 of the 760
        // available.
        var layout = legal.AddComponent<BaseHorizontalLayoutGroup>();
        layout.align = IBaseLayoutGroup.Align.Center;
        layout.spacing = 30f;
        // The two legal pills reach the settings component through its fields only; no click
        // handler is attached here, unlike for the close button.
        settings.privacyButton = Pill(legal, "PrivacyButton", "PRIVACY", new Vector2(330f, 100f), ButtonFace.WithAlpha(1f), 44f);
        settings.consentButton = Pill(legal, "TermsButton", "TERMS", new Vector2(330f, 100f), ButtonFace, 44f);
        settings.privacyPolicyButtonsLayout = layout;
        Text(face, "LegalCaption", "PRIVACY POLICY AND TERMS OF SERVICE", 34f, Middle, new Vector2(760f, 60f), new Vector2(0f, -300f)).Color = White.WithAlpha(0.7f);

        // The controls are added from top to bottom as the panel shows them, with the close button
        // last although it sits in the top corner. Escape runs the same method as a click on that
        // button.
        var focus = PopUpFocus(root, settings.OnCloseClicked);
        Add(focus, settings.soundToggleButton);
        Add(focus, settings.musicToggleButton);
        Add(focus, settings.hapticToggleButton);
        Add(focus, settings.ghostToggleButton);
        Add(focus, settings.privacyButton);
        Add(focus, settings.consentButton);
        Add(focus, close);
        return settings;
    }

    /// <summary>The older settings pop-up: one sound button for sound and music, a vibration button, and the privacy link.</summary>
    public static Settings BuildSettings(SceneObject canvas)
    {
        var root = Screen(canvas, "Settings");
        var settings = root.AddComponent<Settings>();
        // Only the show time is set; hideTime keeps the component's own value here, whereas
        // BuildSettingsV2 sets it to 0.
        settings.showTime = 0.3f;
        settings.background = DimmerImage(root, 0.6f);
        var holder = Rect(root, "Holder", Middle, Middle, new Vector2(820f, 860f), new Vector2(0f, 170f)).SceneObject;
        settings.holder = holder.AddComponent<UIElement>();
        var face = Panel(holder, new Vector2(820f, 860f));
        ShadowedText(face, "Title", "SETTINGS", 96f, Middle, new Vector2(0f, 320f), new Vector2(700f, 130f));
        // Same corner rule as in BuildSettingsV2: half of 820 by 860 is (410, 430), and the button
        // reaches (395, 415), again 15 short of each edge.
        var close = CloseButton(holder, new Vector2(340f, 360f));
        close.onClick += settings.OnCloseClicked;

        // The two sprite names are given twice, here as names of the drawn pictures and below as
        // the sprites the settings component switches between. Both places must use the same
        // strings, or no picture matches the sprite.
        var sound = PictureButton(face, "SoundButton", new Vector2(-170f, 100f), SpeakerIcon, "sound.on", "sound.off");
        sound.button.onClick += settings.OnSoundClicked;
        (settings.soundImage, settings.soundEnabledSprite, settings.soundDisabledSprite) = (sound.picture, "sound.on", "sound.off");
        var haptic = PictureButton(face, "HapticButton", new Vector2(170f, 100f), VibrationIcon, "haptic.on", "haptic.off");
        haptic.button.onClick += settings.OnHapticClicked;
        (settings.hapticImage, settings.hapticEnabledSprite, settings.hapticDisabledSprite) = (haptic.picture, "haptic.on", "haptic.off");

        var privacy = Pill(face, "PrivacyButton", "PRIVACY POLICY", new Vector2(560f, 100f), ButtonFace, 44f);
        // Pill takes no position and centres itself in its parent, so it is moved down afterwards.
        privacy.RectTransform().AnchoredPosition = new Vector2(0f, -270f);
        privacy.onClick += settings.OnOpenPrivacyPolicyLink;

        var focus = PopUpFocus(root, settings.OnCloseClicked);
        Add(focus, sound.button);
        Add(focus, haptic.button);
        Add(focus, privacy);
        Add(focus, close);
        return settings;
    }

    /// <summary>
    /// The null-forgiving mark only silences the compiler: on an object without a RectTransform
    /// this returns null and the caller fails when it uses the result.
    /// </summary>
    static RectTransform RectTransform(this Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>An icon and a caption on the left, a sliding switch on the right; the row dims while its switch is off.</summary>
    static (ColorToggleButton, InactiveButtonColor) ToggleRow(SceneObject parent, string name, string caption, float y, Action<SceneObject> icon, Action<bool> onToggle)
    {
        // The switch is the row's sibling, not its child: a press on it must not go to the row's button.
        var holder = Rect(parent, name, Middle, Middle, new Vector2(740f, 130f), new Vector2(0f, y)).SceneObject;
        // The callers place their rows 150 apart, and at a height of 130 that leaves a gap of 20
        // between neighbours.
        var row = Img(holder, name + "Row", White.WithAlpha(0.12f), Middle, new Vector2(740f, 130f), Vector2.Zero, ImageShape.RoundedRectangle, 40f);
        var look = row.SceneObject.AddComponent<InactiveButtonColor>();
        look.target = row;
        // Copied from the row after its creation, so the pressed colour is the same faint white
        // the row already has.
        look.pressedColor = row.Color;
        var iconHolder = Rect(row.SceneObject, "Icon", Middle, Middle, new Vector2(100f), new Vector2(-305f, 0f)).SceneObject;
        icon(iconHolder);
        var label = Text(row.SceneObject, "Caption", caption, 60f, Middle, new Vector2(400f, 100f), new Vector2(-35f, 0f), TextAlignment.MiddleLeft);
        // The caption is the one graphic listed, so this list turns its text from White to Off and
        // does not touch the icon.
        look.colorGraphics = new[]
        {
            new InactiveButtonColor.StateDependableGraphic { graphic = label, activeColor = White, inactiveColor = Off },
        };

        // Centred at 250 and 180 wide, the track runs from 160 to 340 and ends 30 before the row's
        // right edge at 370. It takes raycasts itself, which lets it receive the press.
        var track = Img(holder, "Toggle", White, Middle, new Vector2(180f, 96f), new Vector2(250f, 0f), ImageShape.RoundedRectangle, 48f, raycast: true);
        // The knob starts at the off position, so it has to agree with kobToogleOffPosition below.
        // At 42 to either side its 80 wide circle ends at 82 within a track half of 90, leaving 8
        // at the end, the same as above and below it.
        var knob = Img(track.SceneObject, "Knob", White, Middle, new Vector2(80f), new Vector2(-42f, 0f), ImageShape.Circle);
        var toggle = track.SceneObject.AddComponent<ColorToggleButton>();
        toggle.holder = track.SceneObject.AddComponent<UIElement>();
        toggle.kob = knob.SceneObject.AddComponent<UIElement>();
        toggle.kobToogleOffPosition = new Vector2(-42f, 0f);
        toggle.kobToogleOnPosition = new Vector2(42f, 0f);
        toggle.holderToogleOffColor = Off;
        // The handler comes from the caller, which is how one builder serves sound, music,
        // vibration and ghosts.
        toggle.toggleEvent += onToggle;
        return (toggle, look);
    }

    /// <summary>A round button whose picture is one of two, by its image's sprite name.</summary>
    static (BaseButton button, Image picture) PictureButton(SceneObject parent, string name, Vector2 position, Action<SceneObject> icon, string on, string off)
    {
        // RoundButton gets an icon function that draws nothing, because the picture is added
        // afterwards. It goes under the button's target, so it follows whatever happens to the
        // button's visible part.
        var button = RoundButton(parent, name, Middle, position, _ => { }, size: 220f);
        // The image is fully transparent: it carries the sprite name, and its children, named
        // after the sprites, do the drawing.
        var picture = Img(button.target.SceneObject, "Picture", White.WithAlpha(0f), Middle, new Vector2(160f), Vector2.Zero);
        picture.SceneObject.AddComponent<SpriteStandIn>();
        icon(Rect(picture.SceneObject, on, Middle, Middle, new Vector2(160f)).SceneObject);
        // The off picture is the same icon drawn a second time with a red bar turned by 45 degrees
        // across it. The bar is created after the icon so that it lies on top.
        var crossed = Rect(picture.SceneObject, off, Middle, Middle, new Vector2(160f)).SceneObject;
        icon(crossed);
        var slash = Img(crossed, "Slash", new Color(0.95f, 0.3f, 0.3f, 1f), Middle, new Vector2(150f, 18f), Vector2.Zero, ImageShape.RoundedRectangle, 9f);
        slash.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        return (button, picture);
    }

    // ---- the sound store -----------------------------------------------------------------------

    public static SoundSkinStore BuildSoundStore(SceneObject canvas)
    {
        var root = Screen(canvas, "SoundSkinStore");
        var store = root.AddComponent<SoundSkinStore>();
        store.showTime = 0.2f;
        store._previewShoutDuration = 1.2f;
        DimmerImage(root, 0.88f);
        // The coin counter stays in its corner above the store; the close button takes the other one.
        ShadowedText(root, "Title", "SHOUT SOUNDS", 84f, Middle, new Vector2(0f, 745f), new Vector2(900f, 120f));
        // Kept in a field as well as in the focus list; its click is not wired here, while Escape
        // is tied to ClickClose below.
        store._closeButton = CloseButton(root, new Vector2(-430f, 850f));
        BuildPreviewHead(root, store);

        var catalogue = Engine.Resources.Load<SoundSkinSettings>();
        // A missing catalogue counts as zero skins, so the store opens without cards but still has
        // its title, preview head and close button.
        int count = catalogue?.soundConfigs.Count ?? 0;
        var focus = PopUpFocus(root, store.ClickClose);
        for (int i = 0; i < count; i++)
        {
            // Two columns, filled row by row through integer division: card 3 is odd, so x is 250,
            // and 3 / 2 is 1, so y is 330 - 320 = 10. With cards of 470 by 290 the gaps are 30
            // both across and down.
            var position = new Vector2(i % 2 == 0 ? -250f : 250f, 330f - 320f * (i / 2));
            // The loop body runs only when count is above zero, which means the catalogue was
            // loaded; the null-forgiving mark relies on that.
            var card = BuildCard(root, i, position, catalogue!.soundConfigs);
            // Cards are appended in catalogue order, so a card's place in this list equals its
            // skin's index.
            store._cards.Add(card);
            // All four buttons are registered once, though a card's status shows at most one of
            // the select and buy buttons. The list therefore holds buttons that are switched off
            // for the moment.
            Add(focus, card.selectSkinButton);
            Add(focus, card.playSoundButton);
            Add(focus, card.enoughCoinsBuyButton);
            Add(focus, card.notEnoughCoinsBuyButton);
        }
        Add(focus, store._closeButton);
        return store;
    }

    /// <summary>
    /// Draws the head from stacked circles: the dark mouth first, the lower gold half over it, and
    /// the upper half last in a holder of its own. Raising that holder uncovers the mouth, so the
    /// creation order matters.
    /// </summary>
    static void BuildPreviewHead(SceneObject root, SoundSkinStore store)
    {
        var previewObject = Rect(root, "ShoutPreview", Middle, Middle, new Vector2(10f), new Vector2(0f, 585f)).SceneObject;
        store._shoutSoundPreview = previewObject.AddComponent<ShoutSoundPreview>();

        var head = Rect(root, "PreviewHead", Middle, Middle, new Vector2(260f), new Vector2(0f, 585f)).SceneObject;
        // Everything under the head is laid out at full size and shrunk here, so the 240 wide face
        // appears 180 wide.
        head.Transform.LocalScale = new Vector3(0.75f);
        var animator = head.AddComponent<Animator>();
        Img(head, "Mouth", Dark, Middle, new Vector2(200f), new Vector2(0f, 10f), ImageShape.Circle);
        var jaw = Img(head, "Jaw", Gold, Middle, new Vector2(240f), Vector2.Zero, ImageShape.Circle);
        HalfCircle(jaw, bottom: true);
        // The dome, eyes and pupils share this holder so that they move as one when the mime moves
        // its dome.
        var domeHolder = Rect(head, "DomeHolder", Middle, Middle, new Vector2(240f));
        var dome = Img(domeHolder.SceneObject, "Dome", Gold, Middle, new Vector2(240f), Vector2.Zero, ImageShape.Circle);
        HalfCircle(dome, bottom: false);
        foreach (float x in new[] { -50f, 50f })
        {
            Img(domeHolder.SceneObject, "Eye", White, Middle, new Vector2(56f), new Vector2(x, 50f), ImageShape.Circle);
            // The pupil sits 6 to the right of the eye's centre and 2 below it. With a radius of
            // 13 it reaches about 19 from that centre, well inside the eye's radius of 28.
            Img(domeHolder.SceneObject, "Pupil", Dark, Middle, new Vector2(26f), new Vector2(x + 6f, 48f), ImageShape.Circle);
        }
        var mime = head.AddComponent<PreviewHeadMime>();
        // The same animator goes to the mime here and to the skin preview below, so both work with
        // one animation state; giving them separate ones would break the link between them.
        mime.animator = animator;
        mime.dome = domeHolder.SceneObject.AddComponent<UIElement>();
        head.AddComponent<SoundStoreSkinPreview>()._headAnimator = animator;
    }

    /// <summary>
    /// Shows half of a full circle by filling it vertically up to 0.5 from the chosen end. The
    /// rectangle keeps its full size, so two halves with the same size and centre meet exactly in
    /// the middle.
    /// </summary>
    static void HalfCircle(Image image, bool bottom)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = bottom ? 0 : 1;
        image.FillAmount = 0.5f;
    }

    /// <summary>
    /// Builds one card as a transparent hit image with a visible face and all parts under the face.
    /// The card component is added early and its fields are filled afterwards; its Awake uses the
    /// four buttons, so they have to be set before Awake runs.
    /// </summary>
    static SoundSkinCard BuildCard(SceneObject root, int index, Vector2 position, List<SoundSkinConfig> configs)
    {
        var size = new Vector2(470f, 290f);
        // The card itself is no button: only its own buttons act, so a click on an empty corner does nothing.
        var hit = Img(root, "Card" + index, White.WithAlpha(0f), Middle, size, position, raycast: true);
        var face = Img(hit.SceneObject, "Face", Locked, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, 44f);
        var card = hit.SceneObject.AddComponent<SoundSkinCard>();
        card.cardImage = face;
        (card.lockedCardSprite, card.unlockedCardSprite, card.selectedCardSprite) = ("card.locked", "card.unlocked", "card.selected");
        (card.lockedCardColor, card.unlockedCardColor, card.selectedCardColor) = (Locked, Owned, InUse);

        // Transparent like the settings pictures: it holds the sprite name that Initialize sets,
        // and the badge below it is what is seen.
        var icon = Img(face.SceneObject, "Icon", White.WithAlpha(0f), Middle, new Vector2(130f), new Vector2(-150f, 50f));
        icon.SceneObject.AddComponent<SpriteStandIn>();
        // Card i always shows sound skin i (its hash is its position), so it draws that skin's badge only.
        var config = configs[index];
        // The badge is named after the skin's icon, or after the index if it has none: index 2
        // without an icon gives "sound.2".
        var badge = Img(icon.SceneObject, config.Icon ?? "sound." + index, IconColors[index % IconColors.Length], Middle, new Vector2(130f), Vector2.Zero, ImageShape.Circle);
        // Takes the first character of the title, so a skin's title must not be empty: the range
        // would throw and stop the build.
        Text(badge.SceneObject, "Letter", config.Title[..1], 80f, Middle, new Vector2(130f), new Vector2(0f, 2f));
        card.skinIcon = icon;
        // Left blank here; Initialize writes the title, and likewise the prices.
        card.titleLabel = Text(face.SceneObject, "Title", "", 56f, Middle, new Vector2(260f, 80f), new Vector2(85f, 70f), TextAlignment.MiddleLeft);

        // Has the place and size of the icon and is created after it, so the shade and padlock
        // cover the badge while the skin is locked.
        card.lockView = Rect(face.SceneObject, "Lock", Middle, Middle, new Vector2(130f), new Vector2(-150f, 50f)).SceneObject;
        Img(card.lockView, "Shade", Dark.WithAlpha(0.45f), Middle, new Vector2(130f), Vector2.Zero, ImageShape.Circle);
        Padlock(card.lockView, new Vector2(40f, -40f));
        // The IN USE plate, the USE button and both price buttons are all centred on (90, -75).
        // That works because Initialize shows at most one of them for any status.
        card.selectedView = Rect(face.SceneObject, "Selected", Middle, Middle, new Vector2(200f, 70f), new Vector2(90f, -75f)).SceneObject;
        Img(card.selectedView, "Plate", White.WithAlpha(0.25f), Middle, new Vector2(200f, 70f), Vector2.Zero, ImageShape.RoundedRectangle, 35f);
        Text(card.selectedView, "Caption", "IN USE", 42f, Middle, new Vector2(200f, 70f), Vector2.Zero);

        // The preview button with its progress ring around it.
        card.playPreview = Img(face.SceneObject, "PreviewRing", Gold, Middle, new Vector2(118f), new Vector2(-150f, -80f), ImageShape.Circle);
        card.playPreview.Type = ImageType.Filled;
        card.playPreview.FillMethod = FillMethod.Radial360;
        card.playPreview.FillOrigin = 2;
        // An empty fill keeps the ring invisible until AnimateSoundPreview runs it from 0 to 1.
        card.playPreview.FillAmount = 0f;
        // Drawn over the ring's centre: 96 against 118 leaves a band of 11 in which the progress
        // shows.
        card.playSoundButton = RoundButton(face.SceneObject, "PlayButton", Middle, new Vector2(-150f, -80f), PlayIcon, size: 96f);

        // An owned voice not in use offers USE where the others show IN USE or their price.
        var use = Pill(face.SceneObject, "UseButton", "USE", new Vector2(230f, 88f), Done, 48f);
        use.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(90f, -75f);
        card.selectSkinButton = use;
        // Both price buttons add their label to the same list, so Initialize can write the price
        // to both without knowing which one is visible.
        card.enoughCoinsBuyButton = PriceButton(face.SceneObject, "BuyButton", Done, card.priceLabels);
        card.notEnoughCoinsBuyButton = PriceButton(face.SceneObject, "CannotBuyButton", Off, card.priceLabels);
        return card;
    }

    /// <summary>
    /// Besides returning the button, this appends its price label to the list passed in, so it
    /// should run once per button of a card.
    /// </summary>
    static BaseButton PriceButton(SceneObject parent, string name, Color color, List<Label> priceLabels)
    {
        var size = new Vector2(230f, 88f);
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, new Vector2(90f, -75f), raycast: true);
        var face = Img(hit.SceneObject, "Visual", color, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        // The label spans -100 to 50 and is aligned right, so short and long prices alike end next
        // to the coin centred at 75.
        priceLabels.Add(Text(face.SceneObject, "Price", "", 48f, Middle, new Vector2(150f, 80f), new Vector2(-25f, 2f), TextAlignment.MiddleRight));
        var coin = Img(face.SceneObject, "Coin", GoldRim, Middle, new Vector2(54f), new Vector2(75f, 0f), ImageShape.Circle);
        CoinFace(coin.SceneObject, 54f);
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = face;
        return button;
    }

    // ---- pieces --------------------------------------------------------------------------------

    internal static ButtonScale RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Action<SceneObject> icon, float size = 140f)
    {
        // The click area is a transparent image of its own and the button's target is the visible
        // child. An effect on the target, such as scaling, therefore leaves the area that takes
        // the press unchanged.
        var hit = Img(parent, name, White.WithAlpha(0f), anchor, new Vector2(size), position, raycast: true);
        var rim = Img(hit.SceneObject, "Visual", White, Middle, new Vector2(size), Vector2.Zero, ImageShape.Circle);
        // Being 14 smaller than the white disc behind it, the face leaves a rim 7 wide at any
        // button size.
        Img(rim.SceneObject, "Face", ButtonFace, Middle, new Vector2(size - 14f), Vector2.Zero, ImageShape.Circle);
        var iconHolder = Rect(rim.SceneObject, "Icon", Middle, Middle, new Vector2(100f)).SceneObject;
        // Icons are drawn for a button of 140 and scaled to fit others: a size of 220 gives about
        // 1.57, and the close button's 110 about 0.79.
        iconHolder.Transform.LocalScale = new Vector3(size / 140f);
        icon(iconHolder);
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = rim;
        return button;
    }

    /// <summary>
    /// Makes a button with rounded ends in the middle of its parent; callers that want it elsewhere
    /// move it or put it under a layout group.
    /// </summary>
    static ButtonScale Pill(SceneObject parent, string name, string caption, Vector2 size, Color face, float fontSize)
    {
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, Vector2.Zero, raycast: true);
        var rim = Img(hit.SceneObject, "Visual", White, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, size.Y / 2f);
        // The face is 12 smaller in both directions and its corner radius shrinks to match: at a
        // height of 100 the rim has radius 50 and the face 44, so the border stays 6 wide around
        // the ends.
        Img(rim.SceneObject, "Face", face, Middle, size - new Vector2(12f), Vector2.Zero, ImageShape.RoundedRectangle, (size.Y - 12f) / 2f);
        Text(rim.SceneObject, "Caption", caption, fontSize, Middle, size, new Vector2(0f, 2f));
        var button = hit.SceneObject.AddComponent<ButtonScale>();
        button.target = rim;
        return button;
    }

    /// <summary>
    /// Only draws the button; the caller has to attach the closing action or pass the button on.
    /// </summary>
    internal static ButtonScale CloseButton(SceneObject parent, Vector2 position) => RoundButton(parent, "CloseButton", Middle, position, CrossIcon, size: 110f);

    /// <summary>The pop-up's keyboard: the game's gold focus frame on the arrows, Escape to close.</summary>
    internal static KeyboardFocus PopUpFocus(SceneObject root, Action close)
    {
        // The returned KeyboardFocus starts without controls, so the caller must follow up with
        // Add for each one. The start screen instead sets its own keys and ring on the
        // ScreenFocus.
        var focus = root.AddComponent<ScreenFocus>();
        focus.keyboard = new KeyboardFocus(root);
        focus.onEscape = close;
        return focus.keyboard;
    }

    // Enter on a button that takes no press now (mid pop-in) does nothing, as a click would.
    internal static void Add(KeyboardFocus focus, BaseButton button) => focus.Add(button.GetComponent<RectTransform>()!, () =>
    {
        // The check runs at the moment of the press and not at registration, so a button may be
        // added before it can be used. A button without handlers does nothing.
        if (button.IsInteractable()) button.onClick?.Invoke();
    });

    /// <summary>
    /// A switch is flipped through its own Click with no check here, so any refusal of the press
    /// has to come from Click itself.
    /// </summary>
    internal static void Add(KeyboardFocus focus, IBaseToggleButton toggle) => focus.Add(toggle.GetComponent<RectTransform>()!, toggle.Click);

    /// <summary>
    /// Starts inactive so that no frame shows before the highlight is in use.
    /// </summary>
    static Image FocusRing(SceneObject parent)
    {
        var ring = Img(parent, "FocusRing", new Color(1f, 0.95f, 0.5f, 0.35f), Middle, new Vector2(100f), Vector2.Zero, ImageShape.RoundedRectangle, 50f);
        ring.SceneObject.SetActive(false);
        return ring;
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null; the parent itself is not tested.
    /// A match deep inside an earlier child wins over a direct child that comes later, so names
    /// should be unique under the parent.
    /// </summary>
    internal static SceneObject? Find(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            if (Find(child, name) is SceneObject below) return below;
        }
        return null;
    }

    /// <summary>A speaker: a box, a stepped cone and two sound waves.</summary>
    static void SpeakerIcon(SceneObject parent)
    {
        // The box ends at -19 and the first cone step starts at -20; that step ends at -8 and the
        // next starts at -10. The small overlaps keep the white shape free of seams.
        Img(parent, "Box", White, Middle, new Vector2(22f, 30f), new Vector2(-30f, 0f), ImageShape.RoundedRectangle, 4f);
        Img(parent, "Cone1", White, Middle, new Vector2(12f, 42f), new Vector2(-14f, 0f));
        Img(parent, "Cone2", White, Middle, new Vector2(12f, 58f), new Vector2(-4f, 0f), ImageShape.RoundedRectangle, 3f);
        // The waves are closing brackets written as text, the second larger and further right, so
        // their shape depends on the font.
        Text(parent, "Wave1", ")", 44f, Middle, new Vector2(40f, 60f), new Vector2(16f, 2f));
        Text(parent, "Wave2", ")", 64f, Middle, new Vector2(40f, 80f), new Vector2(32f, 3f));
    }

    /// <summary>
    /// The stem runs from -29 to 41 and starts inside the head; the flag, tilted by 30 degrees,
    /// slopes down to the right from the stem's top.
    /// </summary>
    static void NoteIcon(SceneObject parent)
    {
        Img(parent, "Head", White, Middle, new Vector2(40f, 32f), new Vector2(-14f, -26f), ImageShape.Circle);
        Img(parent, "Stem", White, Middle, new Vector2(10f, 70f), new Vector2(2f, 6f));
        var flag = Img(parent, "Flag", White, Middle, new Vector2(34f, 12f), new Vector2(16f, 34f), ImageShape.RoundedRectangle, 6f);
        flag.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
    }

    static void VibrationIcon(SceneObject parent)
    {
        Img(parent, "Phone", White, Middle, new Vector2(40f, 70f), Vector2.Zero, ImageShape.RoundedRectangle, 8f);
        // The phone's sides are at 20 and the bars begin at 34, so a gap of 14 separates them.
        foreach (float x in new[] { -38f, 38f })
            Img(parent, "Buzz", White, Middle, new Vector2(8f, 40f), new Vector2(x, 0f), ImageShape.RoundedRectangle, 4f);
    }

    static void CrossIcon(SceneObject parent)
    {
        // Two equal bars through the same centre, turned opposite ways, make the cross.
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = Img(parent, "Bar", White, Middle, new Vector2(64f, 14f), Vector2.Zero, ImageShape.RoundedRectangle, 7f);
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    static void PlayIcon(SceneObject parent) => Text(parent, "Triangle", "▶", 56f, Middle, new Vector2(80f), new Vector2(5f, 2f));

    /// <summary>
    /// The given point is the centre of the body. The shackle is a full disc with a hole, and the
    /// body is drawn last to hide its lower part: the disc reaches 36 above the point and the body
    /// 20, so an arch of 16 remains.
    /// </summary>
    static void Padlock(SceneObject parent, Vector2 at)
    {
        var shackle = Img(parent, "Shackle", White, Middle, new Vector2(40f), at + new Vector2(0f, 16f), ImageShape.Circle);
        Img(shackle.SceneObject, "Hole", Locked, Middle, new Vector2(22f), Vector2.Zero, ImageShape.Circle);
        Img(parent, "Body", White, Middle, new Vector2(52f, 40f), at, ImageShape.RoundedRectangle, 8f);
    }
}
