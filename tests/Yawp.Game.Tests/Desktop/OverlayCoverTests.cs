using Raylib_cs;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The dim layers of the pop-ups cover the whole view whatever the window's size: one that a
/// window manager shrank as it opened, and every size it is dragged to afterwards.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayCoverTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-overlay-" + Guid.NewGuid().ToString("N"));
    readonly WindowHost window;
    readonly GameSession session;
    readonly bool shrunk;

    public OverlayCoverTests()
    {
        Directory.CreateDirectory(folder);
        // A 768-row laptop screen: the 960-row window opens 743 rows tall.
        using (var manager = new ShrinkingWindowManager(743))
        {
            window = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false);
            shrunk = manager.Installed;
        }
        session = new GameSession(window, startLevel: 1);
        session.WaitUntilReady();
    }

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    Picture Shoot(string name, int frames)
    {
        string path = Path.Combine(folder, name + ".png");
        window.Run(frames, path);
        return Picture.Load(path);
    }

    static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    /// <summary>Rows of the picture, in tenths from the top, where the left edge is no darker than without the overlay.</summary>
    static List<int> Undimmed(Picture plain, Picture dimmed)
    {
        var rows = new List<int>();
        for (int tenth = 0; tenth < 10; tenth++)
        {
            int y = Math.Min(dimmed.height - 2, tenth * dimmed.height / 10 + dimmed.height / 20);
            if (Brightness(dimmed[3, y]) > Brightness(plain[3, y]) * 0.8) rows.Add(tenth);
        }
        return rows;
    }

    [Fact]
    public void The_dim_layer_covers_the_view_when_the_window_opened_shorter_and_after_every_resize()
    {
        // Under the test's own display the window opened shorter than it asked; on a desktop its manager decided.
        if (shrunk) Assert.Equal(743, Raylib.GetRenderHeight());
        foreach (var (width, height) in new[] { (540, 743), (540, 960), (800, 700), (300, 900) })
        {
            Events.RequestTutorialPopUpHide.Call();
            Raylib.SetWindowSize(width, height);
            var plain = Shoot($"plain-{width}x{height}", 40);
            Assert.Equal(Letterbox.Fit(width, height).height, plain.height);
            Events.RequestTutorialPopUpShow.Call();
            var dimmed = Shoot($"dimmed-{width}x{height}", 40);
            Assert.True(Undimmed(plain, dimmed).Count == 0,
                $"at {width} × {height} the rows {string.Join(", ", Undimmed(plain, dimmed))} (tenths from the top) are not dimmed");
        }
    }
}
