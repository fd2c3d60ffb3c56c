/*
 * Drives a whole SoundSession with simulated key presses and reads the outcome from the screens
 * and managers, then checks two smaller components that follow a switch. A test sets the game
 * field first, since Key sends its presses there and Dispose closes it afterwards. Opening and
 * closing a screen is followed by extra frames before its state is read.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Audio;

/// <summary>The sound store reached and used with the keyboard alone; the older switch family; an ambient loop following the sound switch.</summary>
public sealed class KeyboardAndAmbientTests : IDisposable
{
    SoundSession? game;

    /// <summary>
    /// The null check covers a test that fails before it has built its session.
    /// </summary>
    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Down and up get a frame apiece, so the game sees the key held and then let go, and pressing
    /// the same key again counts as a new press. One call therefore advances two frames.
    /// </summary>
    void Key(Platform.Key key)
    {
        game!.input.KeyDown(key);
        game.Frames(1);
        game.input.KeyUp(key);
        game.Frames(1);
    }

    [Fact]
    public void Down_and_Enter_open_the_sound_store_from_the_start_screen_the_arrows_reach_a_buy_button_and_Escape_closes_it()
    {
        var prefs = new PreferenceStore(null, new EngineLog());
        // Exactly the price of card 1, so the purchase further down leaves a count of 0.
        prefs.SetInt(CoinsManager.CoinsCountKey, 300);
        game = new SoundSession(prefs);
        // Settings, then the sound store's button.
        Key(Platform.Key.Down);
        Key(Platform.Key.Down);
        Key(Platform.Key.Enter);
        game.Frames(2);
        Assert.True(SoundSkinStore.IsOpened());
        Assert.False(GlobalGameManager.GetInstance()!.GetGameState().IsGameStarted());

        // The first arrow shows the frame on the first card's preview; right to card 1's, right again to its buy button.
        var store = game.Screen<SoundSkinStore>();
        var focus = store.GetComponent<ScreenFocus>()!.keyboard!;
        Key(Platform.Key.Down);
        Assert.Same(store._cards[0].playSoundButton.GetComponent<RectTransform>(), focus.Focused);
        Key(Platform.Key.Right);
        Key(Platform.Key.Right);
        Assert.Same(store._cards[1].enoughCoinsBuyButton.GetComponent<RectTransform>(), focus.Focused);
        Key(Platform.Key.Enter);
        // Buying in the store also puts the voice to use: the current hash becomes 1 with no
        // separate select.
        Assert.Equal(1, SoundSkinManager.GetInstance()!.CurrentSkinHash);
        Assert.Equal(0, CoinsManager.GetInstance()!.GetCoinsCount());

        // The start screen under the store took none of these keys, and takes not the one that closes it.
        Assert.False(SettingsV2.IsOpened());
        Key(Platform.Key.Escape);
        game.Frames(2);
        Assert.False(SoundSkinStore.IsOpened());
        Assert.False(SettingsV2.IsOpened());
        Assert.False(GlobalGameManager.GetInstance()!.GetGameState().IsGameStarted());
    }

    [Fact]
    public void Escape_closes_the_store()
    {
        game = new SoundSession();
        Events.RequestSoundSkinStoreShow.Call();
        game.Frames(2);
        Key(Platform.Key.Escape);
        game.Frames(2);
        Assert.False(SoundSkinStore.IsOpened());
    }

    [Fact]
    public void The_older_switch_asks_for_its_state_shows_a_change_made_while_it_was_hidden_and_flips_through_its_user()
    {
        game = new SoundSession();
        bool on = true;
        var canvas = Engine.FindObjectOfType<CanvasManager>()!.SceneObject;
        var o = Ui.Image(canvas, "OldSwitch", Platform.Color.White).SceneObject;
        var picture = Ui.Image(o, "Picture", Platform.Color.White);
        // Wired while inactive, as a builder does.
        o.SetActive(false);
        // The switch keeps no state of its own here: it reads the local variable through isOn and
        // changes it through toogle.
        var toggle = o.AddComponent<ImageToogleButton_Deprecated>();
        (toggle.image, toggle.turnOnSprite, toggle.turnOffSprite, toggle.isOn, toggle.toogle) = (picture, "on", "off", () => on, () => on = !on);
        toggle.SceneObject.SetActive(true);
        Assert.Equal("on", picture.Sprite);

        toggle.SceneObject.SetActive(false);
        // Changed behind the switch's back while it is inactive, so the picture can only be right
        // if activation asks isOn again.
        on = false;
        toggle.SceneObject.SetActive(true);
        Assert.Equal("off", picture.Sprite);

        // The click has to call toogle first and refresh the picture after it, or the old sprite
        // would remain.
        toggle.OnPointerClick(new PointerEventData());
        Assert.True(on);
        Assert.Equal("on", picture.Sprite);
    }

    [Fact]
    public void An_ambient_loop_plays_when_enabled_with_sound_on_and_stops_and_restarts_with_the_switch()
    {
        game = new SoundSession();
        var o = new SceneObject("Wind");
        var source = o.AddComponent<Platform.Audio.AudioSource>();
        (source.Clip, source.Loop, source.PlayOnAwake) = (SoundBank.Shared.Get(SoundBank.Music), true, false);
        // PlayOnAwake is off, so it is this component that has to start the loop.
        o.AddComponent<AmbientAudioSource>();
        game.Frames(2);
        Assert.True(source.IsPlaying);
        // No frame runs between the switch and the check, so the loop must stop within the call
        // itself.
        ISoundManager.GetInstance()!.ToogleSound();
        Assert.False(source.IsPlaying);
        ISoundManager.GetInstance()!.ToogleSound();
        Assert.True(source.IsPlaying);
    }
}
