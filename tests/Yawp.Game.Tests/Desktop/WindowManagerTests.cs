using System.Numerics;
using Raylib_cs;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;
using Image = Yawp.Platform.UI.Image;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The game as it opens on a laptop's screen under a real window manager (openbox), which shrinks
/// the first window to what the screen has room for: the picture fills the view, and a real click
/// (sent through the X server) on each button where it is drawn presses it, on the start screen,
/// both result screens and the pause.
/// </summary>
public sealed class WindowManagerTests
{
    /// <summary>
    /// On the two screens the program fits its window to, and with the reference window taller
    /// than the screen (the window manager shrinks it as it opens): each in a process of its own,
    /// the three side by side.
    /// </summary>
    [Fact]
    public void On_a_laptop_screen_the_picture_fills_the_view_and_each_drawn_button_presses_where_it_is_drawn()
    {
        var screens = new[] { (1366, 768, true), (1600, 900, true), (1366, 768, false) };
        var failures = screens.AsParallel().WithDegreeOfParallelism(screens.Length).Select(s =>
        {
            try
            {
                ChildProcess.Run(typeof(WindowManagerChecks), nameof(WindowManagerChecks.Buttons_press_where_drawn), s.Item1, s.Item2, s.Item3);
                return null;
            }
            catch (Exception e) { return e.Message; }
        }).Where(m => m != null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
