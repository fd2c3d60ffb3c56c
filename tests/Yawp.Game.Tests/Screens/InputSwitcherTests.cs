/*
 * Runs a whole game session and follows the switcher between its two input objects, of which one
 * is active at a time. The test calls the switcher's handler to bring in the joystick, steers with
 * it, then raises EnterGameState to get the touch surface back. Presses are counted through one
 * event across both, showing that either source reports them.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Screens;

/// <summary>The input switcher of the main scene: the touch surface in play, the stick when it is asked for.</summary>
public sealed class InputSwitcherTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);
    readonly ScriptedInput input;

    public InputSwitcherTests()
    {
        session.WaitUntilReady();
        input = Required(session.input);
    }

    public void Dispose() => session.Dispose();

    [Fact]
    public void Play_uses_the_touch_surface_and_the_stick_once_switched_to_steers_with_its_drag_until_the_game_state_switches_back()
    {
        var switcher = Required(Engine.FindObjectOfType<InputSwitcher>());
        var touchpad = Required(switcher.touchpad);
        var joystick = Required(switcher.joystick);
        Assert.True(touchpad.ActiveSelfFlag);
        Assert.False(joystick.ActiveSelfFlag);
        var stick = Required(joystick.GetComponent<FollowJoystick>());

        switcher.OnEnterIdleArcadeFinish();
        Assert.False(touchpad.ActiveSelfFlag);
        int downs = 0;
        Events.PointerDown += () => downs++;
        input.Press(new Vector2(270f, 300f));
        session.host.Frames(2);
        Assert.Equal(1, downs);
        // The ring and the knob show under the finger only while it is down.
        Assert.True(Required(stick.joystickBase).SceneObject.ActiveSelfFlag);
        // Ten moves of 40 pixels take the finger 400 pixels right, enough to bring the stick to
        // its full reading of 1.
        for (int i = 0; i < 10; i++)
        {
            input.MoveBy(new Vector2(40f, 0f));
            session.host.Frame();
        }
        Assert.Equal(1f, InputManager.GetHorizontal());
        input.Release();
        session.host.Frames(2);
        Assert.False(InputManager.IsPointerDown());
        Assert.False(Required(stick.joystickBase).SceneObject.ActiveSelfFlag);

        Events.EnterGameState.Call();
        Assert.True(touchpad.ActiveSelfFlag);
        Assert.False(joystick.ActiveSelfFlag);
        input.Press(new Vector2(270f, 300f));
        session.host.Frames(2);
        // The counter still holds the joystick's press, so two means the touch surface added
        // exactly one.
        Assert.Equal(2, downs);
    }
}
