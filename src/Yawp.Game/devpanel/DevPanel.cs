using System.Globalization;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The developer panel: jump to a level, add coins, pause and resume time, tune the two slide
/// forces live, wipe the saved data (after a confirmation), and the no-ads switch, the frame-time
/// overlay and the version. Keyboard: the arrows move the focus, Enter or Space presses, Escape
/// closes (or backs out of the confirmation).
/// </summary>
public sealed class DevPanel : MenuScreen<DevPanel>
{
    /// <summary>The three fields of one slide direction.</summary>
    public sealed class SlideForceTextAreas
    {
        public TextInputField forceTextArea = null!;
        public TextInputField maxForcePerFrameTextArea = null!;
        public TextInputField maxSpeedTextArea = null!;
    }

    public static readonly Color MessageRefused = new(1f, 0.45f, 0.4f, 1f), MessageDone = new(0.55f, 1f, 0.6f, 1f);

    // Wired by the panel's builder.
    public Base pauseGameButton = null!;
    public Base resumeGameButton = null!;
    public SlideForceTextAreas leftSlide = new();
    public SlideForceTextAreas rightSlide = new();
    public int buttonsInRow = 5;
    /// <summary>Distance between neighbouring level buttons (x) and rows (y).</summary>
    public Vector2 offset = new(190f, 130f);
    public DevPanelLevelButton levelButtonTemplate = null!;
    public RectTransform levelButtonScrollView = null!;
    /// <summary>Height the level grid may take on the panel.</summary>
    public float levelGridMaxHeight = 260f;
    /// <summary>What the panel last did or refused, in words.</summary>
    public Label message = null!;
    public Label coinsText = null!;
    public SceneObject wipeConfirmation = null!;
    public FPSDisplay fpsDisplay = null!;
    public Label fpsToggleText = null!;
    public VideoSkinChanger videoSkinChanger = null!;
    public Label videoSkinsText = null!;
    public NoAdsToogle noAdsToogle = null!;
    public KeyboardFocus focus = null!;
    public KeyboardFocus confirmationFocus = null!;
    public readonly List<DevPanelLevelButton> levelButtons = new();
    protected override Handlers Channels() => new()
    {
        { Events.RequestDebugPanelShow, Show },
        { Events.RequestDebugPanelHide, Hide },
        { Events.CoinsCountChanged, RefreshCoins },
    };

    protected override void Awake()
    {
        base.Awake();
        BuildLevelButtons();
        // The level buttons exist only from here on, so they join the keyboard focus now, with the
        // same action a press runs.
        foreach (var b in levelButtons) focus.Add(b.GetComponent<RectTransform>()!, b.OnClick);
    }

    void BuildLevelButtons()
    {
        int count = LevelsManager.GetLevelsCount();
        int columns = Math.Max(1, buttonsInRow);
        // Division rounded up, so a part-filled last row counts: 12 levels in 5 columns give (12 +
        // 4) / 5 = 3 rows.
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            var button = Engine.Instantiate(levelButtonTemplate, levelButtonScrollView.SceneObject)!;
            // Scale and rotation are set after the copy has its parent, so each button sits
            // plainly in the grid.
            button.Transform.LocalScale = Vector3.One;
            button.Transform.LocalRotation = Quaternion.Identity;
            // The index counts from 0 and the caption from 1: index 0 reads "Level 1".
            button.level = i;
            button.infoText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", i + 1);
            int row = i / columns, column = i % columns;
            var rect = button.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            // Columns are centred on the grid's middle and rows go down from its top edge. With 5
            // columns and an offset of 190 by 130, x runs from -380 to 380, the first row is at y
            // -65 and the second at -195.
            rect.AnchoredPosition = new Vector2(-offset.X * (columns - 1) / 2f + column * offset.X, -offset.Y * row - offset.Y / 2f);
            button.button.onClick += button.OnClick;
            levelButtons.Add(button);
        }
        float height = rows * offset.Y;
        levelButtonScrollView.SizeDelta = new Vector2(levelButtonScrollView.SizeDelta.X, height);
        // The panel has room for two rows; more levels shrink the grid to fit rather than run into the controls below.
        float fit = height > levelGridMaxHeight ? levelGridMaxHeight / height : 1f;
        // Three rows of 130 make 390, so a limit of 260 gives a scale of 2/3; one or two rows keep
        // scale 1. x and y shrink alike, which keeps the buttons' proportions.
        levelButtonScrollView.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }

    public override void OnStartShowing()
    {
        bool paused = DevPanelManager.GetInstance()?.IsGamePaused() ?? false;
        resumeGameButton.SceneObject.SetActive(paused);
        pauseGameButton.SceneObject.SetActive(!paused);
        wipeConfirmation.SetActive(false);
        ShowSlideValues();
        RefreshCoins();
        RefreshFpsToggle();
        RefreshVideoSkinsToggle();
        noAdsToogle.Refresh();
        SetMessage("", MessageDone);
        focus.Clear();
    }

    public override void OnStartHiding()
    {
        TextInputField.Editing?.CancelEdit();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        // A field being edited takes the keys (its own Escape gives the edit up).
        if (TextInputField.IsAnyEditing()) return;
        // The confirmation comes before the panel: while it is up, Escape means cancel and the
        // controls beneath get no keys.
        if (wipeConfirmation.ActiveSelfFlag)
        {
            if (input.GetKeyDown(Key.Escape)) OnCancelClearAllData();
            else confirmationFocus.HandleKeys();
            return;
        }
        if (input.GetKeyDown(Key.Escape)) OnClose();
        else focus.HandleKeys();
    }

    void SetMessage(string text, Color color)
    {
        message.Text = text;
        message.Color = color;
    }

    /// <summary>
    /// Runs on each showing and on each CoinsCountChanged event; shows 0 while there is no coins
    /// manager.
    /// </summary>
    void RefreshCoins()
    {
        var coins = CoinsManager.GetInstance();
        coinsText.Text = string.Format(CultureInfo.InvariantCulture, "COINS: {0}", coins?.GetCoinsCount() ?? 0);
    }

    // ---- buttons -----------------------------------------------------------------------------

    public void OnClose() => Hide();

    public void OnUnlockAllSkins()
    {
        // Checked here first so that the panel stays open and says why; the manager itself would
        // only log a warning.
        if (!DevPanelManager.CanUnlockAllSkins())
        {
            SetMessage("No skins to unlock: the skin manager is not up.", MessageRefused);
            return;
        }
        DevPanelManager.GetInstance()?.UnlockAllSkins();
        Hide();
    }

    public void OnPauseGame()
    {
        // The manager stops time and tells the hideable objects. The panel then closes, and its
        // next showing offers RESUME instead.
        DevPanelManager.GetInstance()?.PauseGame();
        Hide();
    }

    public void OnResumeGame()
    {
        DevPanelManager.GetInstance()?.ResumeGame();
        Hide();
    }

    public void OnShowMediationDebugger() => Hide();
    public void OnOpenLuckyWheelDevPanel() => Hide();

    public void OnAddCoins(int amount)
    {
        var coins = CoinsManager.GetInstance();
        if (coins == null) return;
        // The total is a 32-bit count: a sum past its limit would wrap round to a debt.
        if (amount > int.MaxValue - coins.GetCoinsCount())
        {
            SetMessage("The coin total is at its limit: no coins added.", MessageRefused);
            return;
        }
        // The coin label is not touched here; it follows when CoinsCountChanged is raised.
        coins.IncreaseCoins(amount);
        SetMessage(string.Format(CultureInfo.InvariantCulture, "+{0} coins.", amount), MessageDone);
    }

    public void OnToggleFpsDisplay()
    {
        // The object's active flag is the only record of the setting, and the caption is derived
        // from it afterwards.
        fpsDisplay.SceneObject.SetActive(!fpsDisplay.SceneObject.ActiveSelfFlag);
        RefreshFpsToggle();
    }

    void RefreshFpsToggle() => fpsToggleText.Text = fpsDisplay.SceneObject.ActiveSelfFlag ? "FRAME TIME: ON" : "FRAME TIME: OFF";

    /// <summary>The capture aid for skin videos: while on, Space (the hop) arms it and the next landing wears the next skin.</summary>
    public void OnToggleVideoSkins()
    {
        videoSkinChanger.SceneObject.SetActive(!videoSkinChanger.SceneObject.ActiveSelfFlag);
        RefreshVideoSkinsToggle();
    }

    void RefreshVideoSkinsToggle() => videoSkinsText.Text = videoSkinChanger.SceneObject.ActiveSelfFlag ? "VIDEO SKINS: ON" : "VIDEO SKINS: OFF";

    /// <summary>A wipe cannot be undone, so it asks first.</summary>
    public void Click_ClearAllData()
    {
        wipeConfirmation.SetActive(true);
        confirmationFocus.Clear();
    }

    public void OnCancelClearAllData() => wipeConfirmation.SetActive(false);

    /// <summary>Deletes every saved entry and closes the game, which would otherwise go on writing what it holds in memory.</summary>
    public void OnConfirmClearAllData()
    {
        // The flag goes up before the entries are deleted, so that code which checks it stores
        // nothing between the wipe and the quit.
        DevPanelManager.dataWiped = true;
        Prefs.DeleteAll();
        Runtime.CurrentOrThrow.Quit();
    }

    // ---- slide fields ------------------------------------------------------------------------

    enum SlideValue { Force, MaxForcePerFrame, MaxSpeed }

    /// <summary>
    /// Gives the live settings object of one side, so a write to it changes the player's own values
    /// at once. Null while there is no living player; both callers handle that.
    /// </summary>
    static SlideForceSettings? Slide(bool left)
    {
        var player = PlayerManager.GetPlayer();
        if (player == null || !player.IsAlive) return null;
        return left ? player.settings.leftSlide : player.settings.rightSlide;
    }

    /// <summary>
    /// The last arm stands for MaxSpeed, here and in Write; a new SlideValue needs its own case in
    /// both or it would land on the speed.
    /// </summary>
    static float Read(SlideForceSettings s, SlideValue v) => v switch
    {
        SlideValue.Force => s.force,
        SlideValue.MaxForcePerFrame => s.maxForcePerFrame,
        _ => s.maxSpeed,
    };

    static void Write(SlideForceSettings s, SlideValue v, int value)
    {
        switch (v)
        {
            case SlideValue.Force: s.force = value; break;
            case SlideValue.MaxForcePerFrame: s.maxForcePerFrame = value; break;
            default: s.maxSpeed = value; break;
        }
    }

    /// <summary>
    /// At most two decimals, with a point in any culture: 5 shows as "5" and 7.126 as "7.13". Typed
    /// values must be whole, but the stored ones may have a fraction.
    /// </summary>
    static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    void ShowSlideValues()
    {
        foreach (bool left in new[] { true, false })
        {
            var areas = left ? leftSlide : rightSlide;
            var s = Slide(left);
            // Blank fields mean there is no living player to read from.
            areas.forceTextArea.Text = s == null ? "" : Format(s.force);
            areas.maxForcePerFrameTextArea.Text = s == null ? "" : Format(s.maxForcePerFrame);
            areas.maxSpeedTextArea.Text = s == null ? "" : Format(s.maxSpeed);
        }
    }

    /// <summary>Why a whole number cannot be the value: the steering divides by the speed and bounds the push on its own side.</summary>
    static string? Refusal(bool left, SlideValue v, int value) => v switch
    {
        SlideValue.Force when value < 0 => "a force of 0 or more",
        SlideValue.MaxForcePerFrame when value < 0 => "a maximum of 0 or more",
        SlideValue.MaxSpeed when left && value >= 0 => "a speed below 0 (leftwards)",
        SlideValue.MaxSpeed when !left && value <= 0 => "a speed above 0 (rightwards)",
        _ => null,
    };

    /// <summary>
    /// Common end of all six fields. Each path leaves the field showing what is really stored, or
    /// blank without a player, and puts the outcome in the message.
    /// </summary>
    void OnFinishEnter(TextInputField field, bool left, SlideValue v)
    {
        string side = left ? "Left" : "Right";
        string what = v switch { SlideValue.Force => "force", SlideValue.MaxForcePerFrame => "max force per step", _ => "max speed" };
        var s = Slide(left);
        if (s == null)
        {
            field.Text = "";
            SetMessage("No character to tune yet.", MessageRefused);
            return;
        }
        string typed = field.Text.Trim();
        // Only digits with an optional leading sign pass: "-12" does, while "1.5", "1,000", an
        // empty field and a number beyond 32 bits fail and are refused as not whole.
        bool whole = int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value);
        string? refusal = whole ? Refusal(left, v, value) : "a whole number";
        if (refusal != null)
        {
            // The stored value goes back first, because the message then quotes the field's text
            // as the value kept. With -8 stored, a left max speed of 5 reads: Left max speed: "5"
            // refused, it needs a speed below 0 (leftwards). Kept -8.
            field.Text = Format(Read(s, v));
            SetMessage(string.Format(CultureInfo.InvariantCulture, "{0} {1}: \"{2}\" refused, it needs {3}. Kept {4}.",
                side, what, typed, refusal, field.Text), MessageRefused);
            return;
        }
        Write(s, v, value);
        // Rewritten from the parsed number, so "+007" becomes "7".
        field.Text = Format(value);
        SetMessage(string.Format(CultureInfo.InvariantCulture, "{0} {1} set to {2}.", side, what, field.Text), MessageDone);
    }

    /// <summary>
    /// One method per field, because a field's end-of-edit callback passes only the field; the side
    /// and the value are fixed here.
    /// </summary>
    public void OnFinishEnterLeftSlideForce(TextInputField field) => OnFinishEnter(field, true, SlideValue.Force);
    public void OnFinishEnterLeftSlideMaxForcePerFrame(TextInputField field) => OnFinishEnter(field, true, SlideValue.MaxForcePerFrame);
    public void OnFinishEnterLeftSlideMaxSpeed(TextInputField field) => OnFinishEnter(field, true, SlideValue.MaxSpeed);
    public void OnFinishEnterRightSlideForce(TextInputField field) => OnFinishEnter(field, false, SlideValue.Force);
    public void OnFinishEnterRightSlideMaxForcePerFrame(TextInputField field) => OnFinishEnter(field, false, SlideValue.MaxForcePerFrame);
    public void OnFinishEnterRightSlideMaxSpeed(TextInputField field) => OnFinishEnter(field, false, SlideValue.MaxSpeed);
}
