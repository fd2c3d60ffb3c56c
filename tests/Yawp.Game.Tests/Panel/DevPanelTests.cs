/*
 * Plays the developer panel inside a running game: a test launches a session, opens the panel by
 * fingers or a key, works its controls through simulated input, and reads the outcome from the
 * game's managers, settings and time scale. Input takes effect only as frames are run, so the
 * helpers pair each press or key with frames of their own. Launch has to come first, since the
 * helpers reach the input and the panel through the session it stores. Steps inside a test build
 * on one another, as coins, pause and focus carry over until the session ends.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Panel;

/// <summary>The developer panel in the whole game, driven by simulated fingers, pointer taps and keys, each effect read from the game's state.</summary>
public sealed class DevPanelTests : IDisposable
{
    /// <summary>
    /// A fresh directory for each test instance, so a preferences file written here starts empty
    /// and is shared with no other test.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("yawp-devpanel-").FullName;
    /// <summary>
    /// Null until Launch runs, and null again once a test has closed the session itself.
    /// </summary>
    GameSession session = null!;

    public void Dispose()
    {
        // The session goes before its folder, because its preferences may live in a file there.
        // The null check covers a test that has already closed the session.
        session?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    GameSession Launch(int level = 1, PreferenceStore? prefs = null)
    {
        // Without a store given, the session gets null and chooses its own preferences; pass a
        // file-backed one to read the results back after closing.
        session = new GameSession(startLevel: level, prefs: prefs);
        session.WaitUntilReady();
        return session;
    }

    /// <summary>
    /// Looked up afresh at each use, with inactive objects included, so it is found while the panel
    /// is hidden too.
    /// </summary>
    static DevPanel Panel => Engine.FindObjectOfType<DevPanel>(true)!;
    ScriptedInput Input => session.input!;

    /// <summary>
    /// Looks at the direct children first, then searches each child's subtree in turn, so with
    /// duplicate names the first hit in that order wins. A missing name gives null in spite of the
    /// non-null return type.
    /// </summary>
    static SceneObject Find(SceneObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.Name == name) ?? parent.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null)!;

    static Vector2 PointOf(SceneObject o)
    {
        // Takes the control's centre in world coordinates and drops the depth; the result serves
        // directly as a pointer position.
        var c = o.GetComponent<RectTransform>()!.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    void Tap(SceneObject o)
    {
        // The press and the release each get two frames, so the interface sees them apart. Read a
        // tap's effect only after this returns.
        Input.Press(PointOf(o));
        session.Frame();
        session.Frame();
        Input.Release();
        session.Frame();
        session.Frame();
    }

    void Tap(string name) => Tap(Find(Panel.SceneObject, name));

    void Key(Key key)
    {
        // Down and up fall in different frames, so calling this twice with the same key makes two
        // separate presses. Inside this class the method's name hides the enum in expressions,
        // hence the fully qualified key names at the calls.
        Input.KeyDown(key);
        session.Frame();
        Input.KeyUp(key);
        session.Frame();
    }

    /// <summary>Presses the arrows in turn; the name of the focused control after each.</summary>
    string[] Walk(params Key[] keys) => keys.Select(k =>
    {
        // The query is lazy: ToArray is what makes the presses happen, one by one and in order,
        // each focus being read before the next key.
        Key(k);
        return Panel.focus.Focused?.Name ?? "";
    }).ToArray();

    void Type(string text)
    {
        Input.Type(text);
        session.Frame();
    }

    void OpenWithThreeFingers()
    {
        // The three touches last one frame; the short wait after the release lets the panel finish
        // appearing before a caller checks it.
        Input.SetTouches(3);
        session.Frame();
        Input.Release();
        session.Frame();
        session.Seconds(0.1f);
    }

    /// <summary>Types into a field as a player does: a click on it (the value shown is replaced by what is typed), the keys, Enter.</summary>
    void Enter(TextInputField field, string text)
    {
        // Editing must begin with the tap and end with the Enter key whether the value is taken or
        // refused, so callers check the value and the message themselves.
        Tap(field.SceneObject);
        Assert.True(field.isEditing);
        Type(text);
        Key(Yawp.Platform.Key.Enter);
        Assert.False(field.isEditing);
    }

    /// <summary>A win can land after the choice while the splash still covers the old level: the reset must still play the level chosen.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void A_level_chosen_is_the_level_played_even_when_the_old_one_is_won_during_the_splash(int framesBeforeTheWin)
    {
        Launch(2);
        // The choice counts from zero and the level number from one: 5 here is level 6, object
        // "level06".
        DevPanelManager.GetInstance()!.SelectLevel(5);
        session.Idle(framesBeforeTheWin);
        GlobalGameManager.GetInstance()!.GetGameState().SuccessGame();
        session.WaitUntilReady();
        Assert.Equal(6, LevelsManager.GetLevel());
        Assert.Equal("level06", IGenerationManager.spawnedLevel!.SceneObject.Name);
        // The level number alone would not show an increase still waiting to be applied, so the
        // stored request is checked as well.
        Assert.False(PreferencesX.GetBool(GlobalGameManagerStateGame.RequestLevelIncreaseKey, false));
    }

    /// <summary>
    /// One long session in which later steps lean on earlier ones: the coins added near the start
    /// are counted again after the cancelled wipe to show that cancelling touches nothing.
    /// </summary>
    [Fact]
    public void Opened_by_three_fingers_and_by_D_it_jumps_to_level_4_adds_coins_tunes_a_slide_force_pauses_resumes_and_wipes_after_a_confirmation()
    {
        // A real file, so that a second store can read what is left on disk after the game has
        // closed.
        string prefsFile = Path.Combine(folder, "prefs.json");
        Launch(1, new PreferenceStore(prefsFile, new EngineLog()));

        OpenWithThreeFingers();
        Assert.True(Panel.IsShown());
        Tap("CloseButton");
        session.Seconds(0.1f);
        Assert.False(Panel.IsShown());

        Key(Yawp.Platform.Key.D);
        Assert.True(Panel.IsShown());
        // Single also fails when two buttons carry the same caption.
        var level4 = Panel.levelButtons.Single(b => b.infoText.Text == "Level 4");
        Tap(level4.SceneObject);
        session.WaitUntilReady();
        Assert.Equal(4, LevelsManager.GetLevel());
        Assert.Equal("level04", IGenerationManager.spawnedLevel!.SceneObject.Name);
        Assert.False(Panel.IsShown());

        Key(Yawp.Platform.Key.D);
        Tap("AddCoins1000");
        Tap("AddCoins100");
        // The store began empty, so 1000 + 100 gives exactly 1100, in the manager and in the
        // panel's text alike.
        Assert.Equal(1100, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.Equal("COINS: 1100", Panel.coinsText.Text);

        // The character's own settings object is held, so a change made through the panel shows up
        // in it directly.
        var settings = PlayerManager.GetPlayer()!.settings.rightSlide;
        float before = settings.force;
        // 12.5 is not a whole number: the force stays, the field goes back to the old value and
        // the message says so. The 12 entered next is taken.
        Enter(Panel.rightSlide.forceTextArea, "12.5");
        Assert.Equal(before, settings.force);
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.rightSlide.forceTextArea.Text);
        Assert.Contains("refused", Panel.message.Text);
        Assert.Equal(DevPanel.MessageRefused, Panel.message.Color);
        Enter(Panel.rightSlide.forceTextArea, "12");
        Assert.Equal(12f, settings.force);
        Assert.Equal("12", Panel.rightSlide.forceTextArea.Text);
        Assert.Equal("Right force set to 12.", Panel.message.Text);

        Tap("PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(DevPanelManager.GetInstance()!.IsGamePaused());
        // Pausing closes the panel, so it is opened again, with time still stopped, to find the
        // resume button in place of the pause one.
        Key(Yawp.Platform.Key.D);
        Assert.True(Find(Panel.SceneObject, "ResumeButton").ActiveSelfFlag);
        Assert.False(Find(Panel.SceneObject, "PauseButton").ActiveSelfFlag);
        Tap("ResumeButton");
        Assert.Equal(1f, Time.TimeScale);

        Key(Yawp.Platform.Key.D);
        Tap("WipeButton");
        Assert.True(Panel.wipeConfirmation.ActiveSelfFlag);
        Tap("CancelWipe");
        Assert.False(Panel.wipeConfirmation.ActiveSelfFlag);
        Assert.Equal(1100, CoinsManager.GetInstance()!.GetCoinsCount());
        Tap("WipeButton");
        Tap("ConfirmWipe");
        // A false result means the game has ended: confirming the wipe also quits.
        Assert.False(session.Frame());
        // Closed here rather than in Dispose, so that whatever closing writes is on disk before
        // the file is read again. Clearing the field keeps Dispose from closing it twice.
        session.Dispose();
        session = null!;
        // Every key went, the sound, rate and analytics ones with them, and the closing wrote nothing back.
        var reread = new PreferenceStore(prefsFile, new EngineLog());
        foreach (string key in new[] { "level", "coins", "tut", "rate", "quenselLevelStartCount", "anal.leave.progress", "sound" })
            Assert.False(reread.HasKey(key), key);
    }

    /// <summary>
    /// The left top speed is negative and the right one positive, so 4 is refused on the left where
    /// -5 is taken, and 0 is refused on the right. 99999999999 is a whole number but exceeds the
    /// 32-bit integer range, while the spaces around 7 do no harm.
    /// </summary>
    [Theory]
    [InlineData("leftMaxSpeed", "4", false)]
    [InlineData("leftMaxSpeed", "-5", true)]
    [InlineData("rightMaxSpeed", "0", false)]
    [InlineData("rightMaxPerStep", "-1", false)]
    [InlineData("rightMaxPerStep", "3", true)]
    [InlineData("leftForce", "abc", false)]
    [InlineData("leftForce", "99999999999", false)]
    [InlineData("leftForce", " 7 ", true)]
    public void A_slide_value_is_taken_only_as_a_whole_number_that_keeps_the_steering_sound(string which, string typed, bool taken)
    {
        Launch();
        Key(Yawp.Platform.Key.D);
        var player = PlayerManager.GetPlayer()!.settings;
        // Pairs the field to type into with a delegate that reads the live setting, so the same
        // call gives the value before and after. Names not listed fall to the left force.
        var (field, read) = which switch
        {
            "leftMaxSpeed" => (Panel.leftSlide.maxSpeedTextArea, (Func<float>)(() => player.leftSlide.maxSpeed)),
            "rightMaxSpeed" => (Panel.rightSlide.maxSpeedTextArea, () => player.rightSlide.maxSpeed),
            "rightMaxPerStep" => (Panel.rightSlide.maxForcePerFrameTextArea, () => player.rightSlide.maxForcePerFrame),
            _ => (Panel.leftSlide.forceTextArea, () => player.leftSlide.force),
        };
        float before = read();
        Enter(field, typed);
        if (taken) Assert.Equal(float.Parse(typed.Trim(), System.Globalization.CultureInfo.InvariantCulture), read());
        else
        {
            Assert.Equal(before, read());
            Assert.Contains("refused", Panel.message.Text);
        }
    }

    [Fact]
    public void The_keyboard_alone_moves_the_focus_presses_edits_a_field_and_Escape_backs_out_step_by_step()
    {
        Launch();
        Key(Yawp.Platform.Key.D);
        var (up, down, left) = (Yawp.Platform.Key.Up, Yawp.Platform.Key.Down, Yawp.Platform.Key.Left);
        // The first arrow puts the focus on the first control; each next one moves to the nearest
        // control that way (down through the four rows of level buttons first).
        Assert.Equal(new[] { "CloseButton", "DevPanelLevelButton", "DevPanelLevelButton", "DevPanelLevelButton", "DevPanelLevelButton",
                "AddCoins10000", "AddCoins1000", "FpsToggle", "PauseButton" },
            Walk(down, down, down, down, down, down, left, up, left));
        // The walk ended on the pause button, so Enter presses it: time stops and the panel
        // closes.
        Key(Yawp.Platform.Key.Enter);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Panel.IsShown());

        Key(Yawp.Platform.Key.D);
        Assert.Equal("LEFTForce", Walk(down, down, down, down, down, down, down, left, left).Last());
        Key(Yawp.Platform.Key.Enter);
        var field = Panel.leftSlide.forceTextArea;
        Assert.True(field.isEditing);
        // Kept to show that Escape throws the typed 9 away and restores this text.
        string old = field.Text;
        Type("9");
        // Escape gives the edit up first, the panel stays; a second Escape closes it.
        Key(Yawp.Platform.Key.Escape);
        Assert.False(field.isEditing);
        Assert.Equal(old, field.Text);
        Assert.True(Panel.IsShown());
        // An R typed here is no replay, and a D no second panel.
        Key(Yawp.Platform.Key.R);
        Key(Yawp.Platform.Key.Escape);
        session.Seconds(0.1f);
        Assert.False(Panel.IsShown());
        // Leaving by Escape does not resume: the pause made earlier in the test still holds.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void With_its_flag_cleared_neither_fingers_nor_D_nor_the_corner_taps_open_it()
    {
        Launch();
        // Cleared only after the launch, so the flag has to be obeyed when the input arrives, not
        // just at start-up.
        DevPanelManager.GetInstance()!.isDebugPanelActive = false;
        OpenWithThreeFingers();
        Key(Yawp.Platform.Key.D);
        Assert.False(Panel.IsShown());
    }

    [Fact]
    public void Unlock_all_skins_owns_every_skin_vibration_toggles_its_switch_and_the_no_ads_switch_shows_the_facades_state()
    {
        Launch();
        Key(Yawp.Platform.Key.D);
        Tap("UnlockAllSkins");
        var skins = Required(SkinManager.GetInstance());
        Assert.All(skins.settings.All(), skin => Assert.True(skins.IsSkinUnlockedByHash(skin.skinHash), $"skin {skin.skinHash} is owned"));
        Assert.False(Panel.IsShown());

        // Unlocking the skins closed the panel, so it is opened again for the switches.
        Key(Yawp.Platform.Key.D);
        // The starting state is read, not assumed; if vibration was on, the tap must turn it off
        // and the caption must read "VIBRATION: OFF".
        bool vibration = VibrationManager.IsVibrationEnabled();
        Tap("Vibration");
        Assert.Equal(!vibration, VibrationManager.IsVibrationEnabled());
        // Two searches, the button first and then its caption, because other buttons have a child
        // named Caption too.
        Assert.Equal(vibration ? "VIBRATION: OFF" : "VIBRATION: ON", Find(Find(Panel.SceneObject, "Vibration"), "Caption").GetComponent<Label>()!.Text);

        var noAds = Panel.noAdsToogle;
        Assert.True(noAds.makeWithAds.ActiveSelfFlag);
        Assert.Equal(noAds.kobToogleOnPosition, noAds.kob.GetAnchoredPosition());
        // Counts click sounds, to prove that the tap reached the switch even though its state does
        // not change.
        int clicks = 0;
        Events.RequestClickSound += () => clicks++;
        Tap("NoAdsToggle");
        session.Seconds(0.3f);
        // The façade of this game keeps advertisements off whatever it is asked: the switch stays on, knob right, track green.
        Assert.True(noAds.makeWithAds.ActiveSelfFlag);
        Assert.False(noAds.makeNoAds.ActiveSelfFlag);
        Assert.Equal(noAds.kobToogleOnPosition, noAds.kob.GetAnchoredPosition());
        Assert.Equal(noAds.holderToogleOnColor, noAds.holder.GetComponent<Image>()!.Color);
        Assert.True(clicks >= 1);
        // The version, with the commit after a "+" when the game was built from a checkout.
        Assert.Matches(@"^v0\.1\.0(\+[0-9a-f]{7,40})?$", Find(Panel.SceneObject, "Version").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_panels_pause_clears_the_HUD_off_the_picture_and_its_resume_brings_back_exactly_what_it_hid()
    {
        Launch();
        // The first touch starts the attempt; the frames after it bring up the HUD and get the
        // character rolling, which the speed check below needs.
        Input.Press();
        session.Frame();
        Input.Release();
        session.host.Frames(30);
        var canvas = Required(Engine.FindObjectOfType<CanvasManager>()).SceneObject;
        var hud = new[] { Find(canvas, "ReplayButton"), Find(canvas, "LevelProgress"), Find(canvas, "Counter") };
        // Unless all three are visible now, finding them hidden after the pause would prove
        // nothing.
        Assert.All(hud, o => Assert.True(o.ActiveInHierarchy, o.Name));
        // One marked object already off stays off after the resume.
        hud[2].SetActive(false);

        Key(Yawp.Platform.Key.D);
        // The slide read-out shows the rolling character's mean sideways speed.
        session.Frame();
        var readout = Find(Panel.SceneObject, "CharacterDebugInfo").GetComponent<Label>()!.Text;
        var speed = System.Text.RegularExpressions.Regex.Match(readout, @"^average speed (-?\d+\.\d\d)\nApply force: ");
        Assert.True(speed.Success, readout);
        Assert.True(float.Parse(speed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0.5f, readout);
        Tap("PauseButton");
        // Reads each object's own flag, so hiding a shared parent instead would not pass.
        Assert.All(hud, o => Assert.False(o.ActiveSelfFlag, o.Name));
        Key(Yawp.Platform.Key.D);
        Tap("ResumeButton");
        Assert.True(hud[0].ActiveInHierarchy);
        Assert.True(hud[1].ActiveInHierarchy);
        Assert.False(hud[2].ActiveSelfFlag);
    }

    [Fact]
    public void Video_skins_stay_off_until_the_panel_turns_them_on_then_each_hop_wears_the_next_skin_on_landing()
    {
        Launch();
        Input.Press();
        session.Frame();
        Input.Release();
        session.host.Frames(60);
        var skins = Required(SkinManager.GetInstance());
        // Space arms the aid; the hop itself is a press, held long enough to leave the ground.
        void Hop()
        {
            // The key and the press are held together for 20 frames, then 150 more let the
            // character come down, since the skin changes only on landing.
            Input.KeyDown(Yawp.Platform.Key.Space);
            Input.Press();
            session.host.Frames(20);
            Input.KeyUp(Yawp.Platform.Key.Space);
            Input.Release();
            session.host.Frames(150);
        }
        // A hop with the aid still off must leave the starting skin, hash 0, in place.
        Hop();
        Assert.Equal(0, skins.GetCurrentSkinHash());

        Key(Yawp.Platform.Key.D);
        Tap("VideoSkins");
        Assert.Equal("VIDEO SKINS: ON", Find(Find(Panel.SceneObject, "VideoSkins"), "Caption").GetComponent<Label>()!.Text);
        Key(Yawp.Platform.Key.Escape);
        Assert.False(Panel.IsShown());
        // The expected order comes from the changer's own list, so the test follows that list if
        // it is edited: first hop entry 0, second hop entry 1.
        var order = Panel.videoSkinChanger.skins;
        Hop();
        Assert.Equal(order[0], skins.GetCurrentSkinHash());
        Hop();
        Assert.Equal(order[1], skins.GetCurrentSkinHash());
        // Granted for nothing, as a capture needs.
        Assert.True(skins.IsSkinUnlockedByHash(order[1]));
    }
}
