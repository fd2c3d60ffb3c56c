/*
 * Feeds pointer input to the touch area and the two joysticks and checks what comes out, both on
 * the widget itself and through the static InputManager. xUnit builds the class anew for each
 * test, so each gets its own headless host, input manager, event system and canvas. The touch area
 * test drives scripted input through whole frames. The joystick tests instead call the pointer
 * handlers directly with made-up event data, so their readings change without a frame. A frame is
 * needed there only when the input manager has to pick up the stick's value.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The touch area and the two virtual joysticks, as the input manager sees them.</summary>
public sealed class InputSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SceneObject canvas;

    public InputSourceTests()
    {
        TweenEngine.Install(host.Runtime);
        // The input manager reads the active widget, after the event system has given it the frame's pointer.
        new SceneObject("InputManager").AddComponent<InputManager>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = Ui.Canvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_touch_area_reports_a_drag_movement_once_and_nothing_while_the_finger_rests()
    {
        var touchpad = Ui.Image(canvas, "Touchpad", Color.White.WithAlpha(0f)).SceneObject.AddComponent<Touchpad>();
        var input = host.Input;
        input.Press(new Vector2(200f, 400f));
        // The press is given its own frames, so the later move counts as a drag of a finger
        // already down.
        host.Frames(2);
        input.MoveBy(new Vector2(30f, 0f));
        host.Frame();
        // The touch area is read in the frame the event system gave it the movement.
        Assert.Equal(30f * touchpad.horizontalSensitivity, InputManager.GetHorizontal(), 4);
        Assert.True(InputManager.IsDraging());
        host.Frame();
        // The finger is still down here: a movement counts only for its own frame, so the
        // horizontal value is a per-frame delta and not an offset from the press point.
        Assert.Equal(0f, InputManager.GetHorizontal());
        Assert.False(InputManager.IsDraging());
        host.Frames(3);
        Assert.Equal(0f, InputManager.GetHorizontal());
        Assert.True(InputManager.IsPointerDown());
        input.Release();
        host.Frame();
        Assert.False(touchpad.isPointerDown);
    }

    /// <summary>A joystick over the whole canvas with its base and stick as children.</summary>
    T Joystick<T>(Action<T> setup) where T : VirtualJoystick, new()
    {
        var area = Ui.Image(canvas, typeof(T).Name, Color.White.WithAlpha(0f)).SceneObject;
        // The area is inactive while the joystick is added and filled in, so base, stick and the
        // caller's settings are all in place when it is first enabled. Tests that depend on a
        // setting taking effect at enable time, such as hiding the visuals, rely on this order.
        area.SetActive(false);
        var joystick = area.AddComponent<T>();
        joystick.joystickBase = Ui.Image(area, "Base", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(200f)).SceneObject.AddComponent<UIElement>();
        joystick.joystickStick = Ui.Image(area, "Stick", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(80f)).SceneObject.AddComponent<UIElement>();
        setup(joystick);
        area.SetActive(true);
        return joystick;
    }

    static PointerEventData At(float x, float y) => new() { Position = new Vector2(x, y) };

    /// <summary>
    /// Position relative to the parent. Base and stick share the same parent, so the distance
    /// between two of these is the stick's offset in canvas units.
    /// </summary>
    static Vector2 Local(Base b) => new(b.GetLocalPositionX(), b.GetLocalPositionY());

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_fixed_joystick_dragged_past_its_rim_reads_exactly_one_with_the_stick_on_the_rim(float direction)
    {
        var stick = Joystick<FixedJoystick>(j => j.maxValueInRect = 100f);
        // Pointer events are in screen pixels but the stick's reach is in canvas units, so offsets
        // are multiplied by the scale factor.
        float scale = Required(canvas.GetComponent<Canvas>()).ScaleFactor;
        stick.OnPointerDown(At(270f, 480f));
        // Twice the reach of 100 units: the value is cut to exactly 1 or -1, and the stick stops
        // 100 units from the base.
        stick.OnDrag(At(270f + direction * 2f * 100f * scale, 480f));
        Assert.Equal(direction, stick.GetHorizontal());
        Assert.Equal(0f, stick.GetVertical());
        Assert.Equal(100f, Vector2.Distance(Local(Required(stick.joystickStick)), Local(Required(stick.joystickBase))), 3);

        // An offset of (30, 40) units has length 50, inside the rim, so it is not cut: 30 / 100 =
        // 0.3 and 40 / 100 = 0.4.
        stick.OnDrag(At(270f + 30f * scale, 480f + 40f * scale));
        Assert.Equal(0.3f, stick.GetHorizontal(), 3);
        Assert.Equal(0.4f, stick.GetVertical(), 3);
    }

    [Fact]
    public void A_fixed_joystick_springs_back_on_release_and_shows_its_visuals_only_while_touched()
    {
        var stick = Joystick<FixedJoystick>(j => j.showVisualWhenTouch = true);
        // Hidden before the first touch, since setup set the flag before the area was enabled.
        Assert.False(Required(stick.joystickBase).SceneObject.ActiveSelfFlag);
        stick.OnPointerDown(At(100f, 100f));
        Assert.True(Required(stick.joystickStick).SceneObject.ActiveSelfFlag);
        stick.OnDrag(At(160f, 100f));
        stick.OnPointerUp(At(160f, 100f));
        Assert.Equal(0f, stick.GetHorizontal());
        Assert.False(stick.IsPointerDown());
        Assert.False(stick.joystickStick.SceneObject.ActiveSelfFlag);
    }

    [Fact]
    public void A_follow_joystick_dragged_far_pulls_its_base_along_and_reads_at_most_one()
    {
        var stick = Joystick<FollowJoystick>(j => j.maxValueInPixels = 50f);
        stick.OnPointerDown(At(100f, 300f));
        // The finger is 300 pixels from the start but the reach is 50, so the start is dragged to
        // 400 - 50 = 350. The reading may fall just short of 1 through rounding, hence the range
        // below.
        stick.OnDrag(At(400f, 300f));
        Assert.Equal(350f, stick.startPositionPixels.X, 3);
        Assert.Equal(50f, Vector2.Distance(stick.startPositionPixels, stick.currentPositionPixels), 3);
        Assert.InRange(stick.GetHorizontal(), 0.9999f, 1f);
        // Moving back inside the reach leaves the start at 350, so the value is (380 - 350) / 50 =
        // 0.6.
        stick.OnDrag(At(380f, 300f));
        Assert.Equal(350f, stick.startPositionPixels.X, 3);
        Assert.Equal(0.6f, stick.GetHorizontal(), 3);
        var baseOnScreen = Required(stick.joystickBase).GetPosition();
        Assert.Equal(350f, baseOnScreen.X, 2);
    }

    [Theory]
    [InlineData(typeof(Touchpad))]
    [InlineData(typeof(FixedJoystick))]
    [InlineData(typeof(FollowJoystick))]
    public void Disabling_an_input_source_kills_its_named_sequences(Type kind)
    {
        var area = Ui.Image(canvas, kind.Name, Color.White.WithAlpha(0f)).SceneObject;
        var source = (SmartInput)area.AddComponent(kind);
        // No frame runs in this test, so the five-second delay cannot end by itself; only the
        // deactivation can remove the sequence.
        source.DelaySequence(5f, () => { }).SetId("hint");
        Assert.True(source.ContainsSequence("hint"));
        area.SetActive(false);
        Assert.False(source.ContainsSequence("hint"));
    }

    [Fact]
    public void Disabling_a_held_joystick_releases_it_and_tells_the_input_manager_at_once()
    {
        var stick = Joystick<FixedJoystick>(_ => { });
        stick.OnPointerDown(At(270f, 480f));
        stick.OnDrag(At(300f, 480f));
        // This frame lets the input manager read the stick, so there is a held state to be
        // cleared.
        host.Frame();
        Assert.True(InputManager.IsPointerDown());
        Assert.True(InputManager.GetHorizontal() > 0f);
        stick.SceneObject.SetActive(false);
        // No frame runs after the deactivation, so the release has to reach the input manager
        // within SetActive itself.
        Assert.False(InputManager.IsPointerDown());
        Assert.Equal(0f, InputManager.GetHorizontal());
    }
}
