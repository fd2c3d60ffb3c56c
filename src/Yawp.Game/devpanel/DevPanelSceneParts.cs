/*
 * Puts the developer panel together object by object and stores references to its controls in the
 * fields of one DevPanel. RegisterTemplates supplies the level button that BuildContents later
 * looks up in Engine.Resources, so the template has to be there before Build runs, and so does the
 * player. Build makes the manager, the tap detector and the video-skin object, then the canvas,
 * and passes the DevPanel on to BuildContents and BuildConfirmation. Later siblings are drawn over
 * earlier ones, so the order of creation is also the layering.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.Ui;

namespace Yawp.Game;

/// <summary>
/// The developer panel's objects of the main scene: its manager, the corner-tap detector, and a
/// canvas of its own over the game and the splash with the panel, its wipe confirmation and the
/// frame-time overlay.
/// </summary>
public static class DevPanelSceneParts
{
    /// <summary>
    /// The key shared by RegisterTemplates and the lookup in BuildContents; the template's root
    /// object carries the same name.
    /// </summary>
    public const string LevelButtonTemplate = "DevPanelLevelButton";
    static readonly Color Face = new(0.1f, 0.12f, 0.26f, 0.97f);
    static readonly Color Control = new(0.2f, 0.4f, 0.85f, 1f), ControlPressed = new(0.13f, 0.28f, 0.62f, 1f);
    /// <summary>
    /// Also a signal: Button compares its colour with this one to pick the pressed shade.
    /// </summary>
    static readonly Color Danger = new(0.8f, 0.2f, 0.2f, 1f);
    static readonly Color Caption = new(0.75f, 0.8f, 1f, 1f);

    /// <summary>
    /// Adds a factory for one blank level button. Level number and caption are left for whoever
    /// fills the grid.
    /// </summary>
    public static void RegisterTemplates(ContentLoader content, ResourceStore resources) =>
        resources.Add(new Template(LevelButtonTemplate, () =>
        {
            var o = new SceneObject(LevelButtonTemplate) { Layer = Ui.Layer };
            // Smaller than the 190 by 100 offset that BuildContents gives the grid, which leaves
            // 20 units between columns and 16 between rows.
            var size = new Vector2(170f, 84f);
            o.AddComponent<RectTransform>().SizeDelta = size;
            var level = o.AddComponent<DevPanelLevelButton>();
            // The button sits on a child: a button keeps its resting x, and the grid places the root.
            var hit = Img(o, "Hit", White.WithAlpha(0f), Middle, size, Vector2.Zero, raycast: true);
            // The hit image has zero alpha and takes the presses; this child is what is seen, and
            // the button recolours it through its target.
            var face = Img(hit.SceneObject, "Visual", Control, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, 24f);
            level.infoText = Text(hit.SceneObject, "Info", "", 36f, Middle, size, Vector2.Zero);
            var button = hit.SceneObject.AddComponent<ButtonColor>();
            button.target = face;
            button.pressedColor = ControlPressed;
            level.button = button;
            return o;
        }));

    /// <summary>
    /// Throws when no Character exists, and by then the manager, the detector and part of the
    /// canvas are already in the scene, so build the player first.
    /// </summary>
    public static void Build(MainSceneRoots roots)
    {
        // Its Awake subscribes the DevPanelHideable objects it finds at that moment; one created
        // afterwards has to be subscribed separately.
        new SceneObject(nameof(DevPanelManager), roots.managers).AddComponent<DevPanelManager>();
        var taps = new SceneObject(nameof(FingerTapsCombinationAction), roots.managers).AddComponent<FingerTapsCombinationAction>();
        // On a screen without three fingers to spare, the four corners clockwise from the top left open it too.
        taps.combinations = new()
        {
            FingerTapsCombinationAction.ScreenCombination.TopLeftCornerTap, FingerTapsCombinationAction.ScreenCombination.TopRightCornerTap,
            FingerTapsCombinationAction.ScreenCombination.BottomRightCornerTap, FingerTapsCombinationAction.ScreenCombination.BottomLeftCornerTap,
        };
        // Counted afresh from each tap, not over the whole sequence: taps at 0, 0.9, 1.8 and 2.7
        // seconds succeed, while a gap of 1.1 seconds makes the next tap count as a first one.
        taps.maxTimeoutBetweenCombinations = 1f;
        taps.onCombinationSucceed = () =>
        {
            // The flag is read at each success, so clearing it later also stops the corner taps.
            // With no manager the pattern fails and nothing is requested.
            if (DevPanelManager.GetInstance() is { isDebugPanelActive: true }) Events.RequestDebugPanelShow.Call();
        };

        // Off until the panel switches it on: Space is the player's hop.
        var capture = new SceneObject(nameof(VideoSkinChanger), roots.managers);
        // Done before the component is added, so VideoSkinChanger never sits on an active object
        // while its skins are unset.
        capture.SetActive(false);
        var videoSkins = capture.AddComponent<VideoSkinChanger>();
        var catalogue = ScriptableManager.GetScriptableObject<SkinSettings>();
        // Keeps the catalogue's order and drops the default skin: hashes 5, 9, 7 with 9 as the
        // default give 5, 7. ToArray fixes the list now, so later catalogue changes don't reach
        // it.
        videoSkins.skins = VideoSkinChanger.Choices(catalogue).Select(c => c.hash).Where(h => h != catalogue.defaultSettings.skinHash).ToArray();

        var canvas = Ui.Canvas("DevPanelCanvas", sortingOrder: 150);
        // The pivot at the top left makes the strip grow right and down from the corner.
        // FPSDisplay relies on that when it rewrites the size each frame, so the size given here
        // is provisional.
        var fps = Rect(canvas, "FPSDisplay", TopLeft, TopLeft, new Vector2(1080f, 40f), Vector2.Zero, new Vector2(0f, 1f)).SceneObject.AddComponent<Label>();
        fps.Alignment = TextAlignment.UpperLeft;
        fps.Wrap = false;
        // The overlay ends up above the open panel and would otherwise take presses meant for the
        // controls beneath it.
        fps.RaycastTarget = false;
        var fpsDisplay = fps.SceneObject.AddComponent<FPSDisplay>();
        fpsDisplay.label = fps;
        // Starts inactive to agree with the toggle's first caption, FRAME TIME: OFF.
        fps.SceneObject.SetActive(false);

        var root = Screen(canvas, "DevPanel");
        var panel = root.AddComponent<DevPanel>();
        panel.videoSkinChanger = videoSkins;
        panel.fpsDisplay = fpsDisplay;
        // Must be set before BuildContents, which reads it from the panel to register the
        // controls.
        panel.focus = new KeyboardFocus(root);
        DimmerImage(root, 0.55f);
        var face = Img(root, "Face", Face, Middle, new Vector2(1020f, 1800f), Vector2.Zero, ImageShape.RoundedRectangle, 40f).SceneObject;
        BuildContents(panel, face);
        // Comes after the face and under the same root, so the confirmation covers the panel's
        // contents.
        BuildConfirmation(panel, root);
        // The overlay reads over everything, the open panel included.
        fps.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Builds a transparent press area with a visible shape and a caption as children, and gives
    /// the same action to pointer and keyboard. With a null focus the keyboard entry is left to the
    /// caller.
    /// </summary>
    static (ButtonColor button, Label caption) Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color color, Action onClick, KeyboardFocus? focus, float fontSize = 40f)
    {
        var hit = Img(parent, name, White.WithAlpha(0f), Middle, size, position, raycast: true);
        var visual = Img(hit.SceneObject, "Visual", color, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, 24f);
        // The caption is 8 units narrower on each side than the button, so a 300-wide button wraps
        // its text at 284.
        var label = Text(hit.SceneObject, "Caption", caption, fontSize, Middle, size - new Vector2(16f, 0f), Vector2.Zero);
        label.Wrap = true;
        var button = hit.SceneObject.AddComponent<ButtonColor>();
        button.target = visual;
        // Danger gets a dark red when pressed; any other colour gets the blue ControlPressed,
        // whatever its resting shade.
        button.pressedColor = color == Danger ? new Color(0.55f, 0.12f, 0.12f, 1f) : ControlPressed;
        button.onClick += onClick;
        focus?.Add(hit.RectTransform, onClick);
        return (button, label);
    }

    /// <summary>The no-ads switch: its caption on the left, a knob on a track on the right; a press anywhere on it flips it.</summary>
    static NoAdsToogle NoAdsSwitch(SceneObject parent, Vector2 position, Vector2 size)
    {
        var hit = Img(parent, "NoAdsToggle", White.WithAlpha(0f), Middle, size, position, raycast: true);
        Img(hit.SceneObject, "Visual", Control, Middle, size, Vector2.Zero, ImageShape.RoundedRectangle, 24f);
        // At a width of 300 the caption is 160 wide and spans -148 to 12, while the track spans 30
        // to 130. The 18-unit gap holds at any width, as both right-hand edges move with it.
        var captionSize = new Vector2(size.X - 140f, size.Y);
        var captionAt = new Vector2(-68f, 0f);
        var track = Img(hit.SceneObject, "Track", White, Middle, new Vector2(100f, 56f), new Vector2(size.X / 2f - 70f, 0f), ImageShape.RoundedRectangle, 28f);
        // At -22 or 22 the 44-wide knob keeps 6 units from the end of the 100-wide track, the same
        // as above and below it.
        var knob = Img(track.SceneObject, "Knob", White, Middle, new Vector2(44f), new Vector2(-22f, 0f), ImageShape.Circle);
        var toggle = hit.SceneObject.AddComponent<NoAdsToogle>();
        // The ON and OFF captions occupy the same place and would overlap if both were shown.
        toggle.makeWithAds = Text(hit.SceneObject, "On", "NO ADS: ON", 34f, Middle, captionSize, captionAt).SceneObject;
        toggle.makeNoAds = Text(hit.SceneObject, "Off", "NO ADS: OFF", 34f, Middle, captionSize, captionAt).SceneObject;
        toggle.holder = track.SceneObject.AddComponent<UIElement>();
        toggle.kob = knob.SceneObject.AddComponent<UIElement>();
        // Equal to the knob's starting position above, so the switch is built looking off; change
        // the two together.
        toggle.kobToogleOffPosition = new Vector2(-22f, 0f);
        toggle.kobToogleOnPosition = new Vector2(22f, 0f);
        toggle.holderToogleOffColor = new Color(0.55f, 0.58f, 0.7f, 1f);
        return toggle;
    }

    /// <summary>
    /// Reads the manager's state on each call, so the caption can't drift from the setting.
    /// </summary>
    static string VibrationCaption() => VibrationManager.IsVibrationEnabled() ? "VIBRATION: ON" : "VIBRATION: OFF";

    static Label Heading(SceneObject parent, string text, float y) =>
        Text(parent, "Heading", text, 44f, Middle, new Vector2(940f, 60f), new Vector2(0f, y));

    /// <summary>
    /// The end-of-edit handler receives the field itself, and the keyboard entry starts editing it.
    /// </summary>
    static TextInputField Field(SceneObject parent, string name, Vector2 position, Action<TextInputField> onEnd, KeyboardFocus focus)
    {
        var size = new Vector2(250f, 90f);
        var background = Image(parent, name, new Color(0.12f, 0.16f, 0.36f, 1f), Middle, Middle, size, position, ImageShape.RoundedRectangle, 18f);
        var field = background.SceneObject.AddComponent<TextInputField>();
        field.background = background;
        field.label = Text(background.SceneObject, "Text", "", 46f, Middle, size, Vector2.Zero);
        field.onEndEdit = onEnd;
        focus.Add(background.RectTransform, field.BeginEdit);
        return field;
    }

    /// <summary>
    /// Positions count from the centre of the 1800-high face, up being positive, so content must
    /// stay within 900 either way. Needs panel.focus set, and fills the panel's control fields as
    /// it goes.
    /// </summary>
    static void BuildContents(DevPanel panel, SceneObject face)
    {
        var focus = panel.focus;
        Text(face, "Title", "DEVELOPER PANEL", 64f, Middle, new Vector2(800f, 90f), new Vector2(-40f, 830f));
        Button(face, "CloseButton", "✕", new Vector2(430f, 830f), new Vector2(110f, 110f), Danger, panel.OnClose, focus, 60f);
        var version = Text(face, "Version", "", 34f, Middle, new Vector2(900f, 50f), new Vector2(0f, 760f));
        version.Color = Caption;
        version.SceneObject.AddComponent<BuildNumber>().label = version;

        Heading(face, "JUMP TO LEVEL", 690f);
        // Four rows of five fit between the heading and the next one; more levels shrink the grid to that room.
        var scroll = Rect(face, "LevelButtons", Middle, Middle, new Vector2(960f, 100f), new Vector2(0f, 655f), new Vector2(0.5f, 1f));
        // The pivot is at the top centre, so the grid hangs down from 655, just under the heading
        // that ends at 660.
        panel.levelButtonScrollView = scroll;
        // Reads the component from the prototype's root, so it must stay on the root and not move
        // to the hit child.
        panel.levelButtonTemplate = Engine.Resources.GetTemplate(LevelButtonTemplate).Prototype.GetComponent<DevPanelLevelButton>()!;
        panel.buttonsInRow = 5;
        panel.offset = new Vector2(190f, 100f);
        // From 655 this reaches down to 255, and the next heading begins at 245. Five columns of
        // 190 take 950 of the 960 width.
        panel.levelGridMaxHeight = 400f;

        Heading(face, "TIME AND COINS", 215f);
        var size = new Vector2(300f, 100f);
        panel.pauseGameButton = Button(face, "PauseButton", "PAUSE", new Vector2(-320f, 135f), size, Control, panel.OnPauseGame, focus).button;
        // Lies exactly over the pause button, so one of the two has to be hidden at a time; the
        // panel holds both for that.
        panel.resumeGameButton = Button(face, "ResumeButton", "RESUME", new Vector2(-320f, 135f), size, Done, panel.OnResumeGame, focus).button;
        panel.fpsToggleText = Button(face, "FpsToggle", "FRAME TIME: OFF", new Vector2(0f, 135f), size, Control, panel.OnToggleFpsDisplay, focus, 34f).caption;
        panel.coinsText = Text(face, "Coins", "COINS: 0", 40f, Middle, new Vector2(300f, 100f), new Vector2(320f, 135f));
        panel.coinsText.Color = Gold;
        int[] amounts = { 100, 1000, 10000 };
        for (int i = 0; i < amounts.Length; i++)
        {
            // A fresh copy for each pass. Reading amounts[i] inside the click action would use the
            // final i, 3, which is past the end of the array.
            int amount = amounts[i];
            Button(face, "AddCoins" + amount, "+" + amount, new Vector2(-320f + 320f * i, 20f), size, Control, () => panel.OnAddCoins(amount), focus);
        }

        // The middle of the screen, where a keyboard press lands, falls on this heading and not on a control.
        Heading(face, "SLIDE FORCES (whole numbers)", -80f);
        // Shared by headers and fields: the 250-wide fields stand 280 apart, leaving 30 between
        // them. Keep the order in step with the headers below.
        float[] columns = { -230f, 50f, 330f };
        string[] headers = { "FORCE", "MAX / STEP", "MAX SPEED" };
        for (int c = 0; c < 3; c++)
        {
            var h = Text(face, "Column", headers[c], 32f, Middle, new Vector2(260f, 50f), new Vector2(columns[c], -135f));
            h.Color = Caption;
        }
        // Here areas is the panel's own slide object, so setting its fields fills the panel; both
        // objects must exist already.
        foreach (var (side, y, areas, isLeft) in new[] { ("LEFT", -200f, panel.leftSlide, true), ("RIGHT", -305f, panel.rightSlide, false) })
        {
            var label = Text(face, side + "Label", side, 38f, Middle, new Vector2(160f, 90f), new Vector2(-420f, y));
            label.Color = Caption;
            areas.forceTextArea = Field(face, side + "Force", new Vector2(columns[0], y),
                isLeft ? panel.OnFinishEnterLeftSlideForce : panel.OnFinishEnterRightSlideForce, focus);
            areas.maxForcePerFrameTextArea = Field(face, side + "MaxForcePerFrame", new Vector2(columns[1], y),
                isLeft ? panel.OnFinishEnterLeftSlideMaxForcePerFrame : panel.OnFinishEnterRightSlideMaxForcePerFrame, focus);
            areas.maxSpeedTextArea = Field(face, side + "MaxSpeed", new Vector2(columns[2], y),
                isLeft ? panel.OnFinishEnterLeftSlideMaxSpeed : panel.OnFinishEnterRightSlideMaxSpeed, focus);
        }
        // The live read-out the slide forces are tuned by: the character's mean sideways speed and its last slide force.
        var readout = Text(face, "CharacterDebugInfo", "", 32f, Middle, new Vector2(940f, 80f), new Vector2(0f, -385f));
        readout.Color = Caption;
        readout.Wrap = true;
        var debugInfo = readout.SceneObject.AddComponent<CharacterDebugInfo>();
        debugInfo.character = Engine.FindObjectOfType<Character>() ?? throw new InvalidOperationException("The developer panel's read-out needs the player: build the player first.");
        panel.message = Text(face, "Message", "", 36f, Middle, new Vector2(940f, 100f), new Vector2(0f, -470f));
        panel.message.Wrap = true;

        Heading(face, "STORE AND FEEDBACK", -560f);
        Button(face, "UnlockAllSkins", "UNLOCK ALL SKINS", new Vector2(-320f, -650f), size, Control, panel.OnUnlockAllSkins, focus, 34f);
        panel.noAdsToogle = NoAdsSwitch(face, new Vector2(0f, -650f), size);
        // NoAdsSwitch takes no focus, so its keyboard entry is made here.
        focus.Add(panel.noAdsToogle.GetComponent<RectTransform>()!, panel.noAdsToogle.Click);
        // The real action has to change the caption, which exists once Button has returned, so an
        // empty action and no focus go in first.
        var vibration = Button(face, "Vibration", VibrationCaption(), new Vector2(320f, -650f), size, Control, () => { }, null, 34f);
        void ToggleVibration()
        {
            VibrationManager.ToogleVibration();
            // Asks for the state again after the toggle instead of flipping the text.
            vibration.caption.Text = VibrationCaption();
        }
        // Assignment replaces the empty action, and the keyboard gets the same method below.
        vibration.button.onClick = ToggleVibration;
        focus.Add(vibration.button.GetComponent<RectTransform>()!, ToggleVibration);

        // Starts as OFF because the video-skin object was built inactive.
        panel.videoSkinsText = Button(face, "VideoSkins", "VIDEO SKINS: OFF", new Vector2(-320f, -775f), size, Control, panel.OnToggleVideoSkins, focus, 34f).caption;
        Button(face, "WipeButton", "WIPE SAVED DATA", new Vector2(160f, -775f), new Vector2(600f, 100f), Danger, panel.Click_ClearAllData, focus);
    }

    static void BuildConfirmation(DevPanel panel, SceneObject root)
    {
        // Built inactive, so the question stays out of sight until the overlay is switched on.
        var overlay = Rect(root, "WipeConfirmation", active: false).SceneObject;
        panel.wipeConfirmation = overlay;
        var dim = Image(overlay, "Dimmer", new Color(0f, 0f, 0f, 0.6f));
        // Takes the presses that miss the box, so they don't reach the panel's controls behind it.
        dim.RaycastTarget = true;
        var box = Img(overlay, "Box", new Color(0.25f, 0.08f, 0.1f, 1f), Middle, new Vector2(900f, 620f), new Vector2(0f, 200f), ImageShape.RoundedRectangle, 40f).SceneObject;
        Text(box, "Question", "WIPE ALL SAVED DATA?", 60f, Middle, new Vector2(860f, 90f), new Vector2(0f, 200f));
        var info = Text(box, "Info", "Coins, levels, unlocks, settings and analytics records are deleted and the game closes. This cannot be undone.",
            38f, Middle, new Vector2(820f, 200f), new Vector2(0f, 40f));
        info.Wrap = true;
        // Separate from the panel's focus and holding just the two buttons below, so the controls
        // behind the question aren't among its entries.
        var focus = new KeyboardFocus(overlay);
        panel.confirmationFocus = focus;
        Button(box, "ConfirmWipe", "WIPE AND QUIT", new Vector2(-200f, -190f), new Vector2(360f, 120f), Danger, panel.OnConfirmClearAllData, focus);
        Button(box, "CancelWipe", "CANCEL", new Vector2(200f, -190f), new Vector2(360f, 120f), Control, panel.OnCancelClearAllData, focus);
    }
}
