/*
 * Runs GamepadKeys.Map on made-up pad states and checks which game keys come out. A row of States
 * gives the buttons held, the buttons newly pressed, the stick and the trigger axis, with the
 * expected keys as text. The test joins the mapped keys into the same form and compares whole
 * strings, so a missing key fails as surely as an extra one.
 */
using System.Numerics;
using Raylib_cs;
using Yawp.Desktop;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

public sealed class GamepadKeysTests
{
    static readonly GamepadButton A = GamepadButton.RightFaceDown, B = GamepadButton.RightFaceRight, Start = GamepadButton.MiddleRight,
        DpadUp = GamepadButton.LeftFaceUp, DpadLeft = GamepadButton.LeftFaceLeft;

    /// <summary>
    /// The trigger axis rests at -1 and ends at 1, so half way is 0: 0.4 holds Space and -0.2 does
    /// not. Positive y on the stick is down.
    /// </summary>
    public static TheoryData<GamepadButton[], GamepadButton[], Vector2, float, string> States => new()
    {
        // held, pressed this poll, stick, right trigger axis → the keys held (a "+" after a key: pressed too)
        { new[] { A }, new[] { A }, Vector2.Zero, -1f, "Space+" },
        { Array.Empty<GamepadButton>(), Array.Empty<GamepadButton>(), Vector2.Zero, 0.4f, "Space" },        // the trigger past half way
        { Array.Empty<GamepadButton>(), Array.Empty<GamepadButton>(), Vector2.Zero, -0.2f, "" },            // a light touch of it is nothing
        { new[] { B }, new[] { B }, Vector2.Zero, -1f, "Escape+" },
        { new[] { GamepadButton.RightFaceLeft }, new[] { GamepadButton.RightFaceLeft }, Vector2.Zero, -1f, "Enter+" },
        { new[] { Start }, Array.Empty<GamepadButton>(), Vector2.Zero, -1f, "Escape" },
        { new[] { DpadLeft }, Array.Empty<GamepadButton>(), Vector2.Zero, -1f, "Left" },
        { Array.Empty<GamepadButton>(), Array.Empty<GamepadButton>(), new Vector2(0.8f, 0f), -1f, "Right" },
        { Array.Empty<GamepadButton>(), Array.Empty<GamepadButton>(), new Vector2(0.3f, -0.3f), -1f, "" },  // inside the dead zone
        { new[] { DpadUp }, new[] { DpadUp }, new Vector2(0f, -0.9f), -1f, "Up+" },                        // d-pad and stick agree: one key
        { new[] { A }, Array.Empty<GamepadButton>(), new Vector2(-0.9f, 0.9f), -1f, "Space Down Left" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_pad_plays_as_the_keys_it_stands_for(GamepadButton[] held, GamepadButton[] pressed, Vector2 stick, float trigger, string expected)
    {
        var keys = GamepadKeys.Map(held.ToHashSet(), pressed.ToHashSet(), stick, trigger);
        // Keys are listed in the order of their values in Key, whatever the order of the buttons,
        // so expected text must follow it too.
        string seen = string.Join(" ", Enum.GetValues<Key>().Where(k => keys.TryGetValue(k, out var s) && s.down)
            .Select(k => k + (keys[k].presses > 0 ? "+" : "")));
        Assert.Equal(expected, seen);
    }
}
