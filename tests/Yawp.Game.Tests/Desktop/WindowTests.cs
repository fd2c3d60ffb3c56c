using System.Diagnostics;
using Yawp.Desktop;
using Yawp.Platform;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The program itself, opened in a real window for a few hundred frames, as a player starts it.
/// Each run has a display of its own, so these run beside the window tests of this process.
/// </summary>
public sealed class WindowTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-window-" + Guid.NewGuid().ToString("N"));
    readonly System.Diagnostics.Process xvfb;
    readonly string display;

    public WindowTests()
    {
        Directory.CreateDirectory(folder);
        (xvfb, display) = Desktop.Display.StartXvfb(1280, 1024);
    }

    public void Dispose()
    {
        try { xvfb.Kill(); xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        xvfb.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    (int exit, string output) RunProgram(params string[] args) => RunProgramWith(null, args);

    (int exit, string output) RunProgramWith(Dictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new()) start.Environment[name] = value;
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within two minutes");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    /// <summary>The view of the window the program opens on the test display.</summary>
    static (int, int) FirstView()
    {
        var (w, h) = (1280, 1024);
        var (ww, wh) = GameWindow.FirstSize(w, h);
        var view = Letterbox.Fit(ww, wh);
        return (view.width, view.height);
    }

    [Theory]
    [InlineData(1280, 1024, 489, 870)]   // 85 % of the height
    [InlineData(1366, 768, 367, 653)]    // a laptop: well inside the screen, unlike 960
    [InlineData(2560, 1440, 688, 1224)]
    [InlineData(600, 2000, 600, 1067)]   // a tall, narrow screen: as wide as it is
    [InlineData(0, 0, 540, 960)]         // no monitor reported: the reference size
    public void The_first_window_is_a_portrait_that_fits_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), GameWindow.FirstSize(screenWidth, screenHeight));
        if (screenWidth > 0) Assert.True(width <= screenWidth && height < screenHeight);
    }

    [Fact]
    public void The_game_runs_in_the_window_and_its_screenshot_is_a_real_picture()
    {
        string shot = Path.Combine(folder, "game.png");
        var (exit, output) = RunProgram("--frames", "300", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"exit {exit}: {output}");
        Assert.Contains("frames 300", output);
        var picture = Picture.Load(shot);
        Assert.Equal(FirstView(), (picture.width, picture.height));
        Assert.True(picture.DistinctColors() > 50, $"a real picture has many colours, this one has {picture.DistinctColors()}");
        string log = File.ReadAllText(Path.Combine(folder, "data", "yawp.log"));
        Assert.DoesNotContain("] Error: ", log);
        Assert.DoesNotContain("] Exception: ", log);
    }

    /// <summary>
    /// The sound device is ALSA's here; an ALSA configuration of our own gives the program a device
    /// that plays into nothing, or no device at all.
    /// </summary>
    [Theory]
    [InlineData("pcm.!default { type null }", false)]
    [InlineData("", true)]
    public void The_game_plays_on_the_audio_device_or_runs_silent_without_one(string alsaConfig, bool silent)
    {
        string config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, alsaConfig + "\n");
        string data = Path.Combine(folder, "data");
        var (exit, output) = RunProgramWith(new() { ["ALSA_CONFIG_PATH"] = config }, "--frames", "120", "--data-dir", data);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        string log = File.ReadAllText(Path.Combine(data, "yawp.log"));
        Assert.Equal(silent, log.Contains("No audio device could be opened; the game runs silent."));
        Assert.DoesNotContain("] Exception: ", log);
        // The libraries' own complaints about the missing device are the log's, not the terminal's.
        Assert.Equal($"frames 120", output.Split(',')[0]);
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("AUDIO", output);
        if (silent) Assert.Contains("Warning: raylib: AUDIO: Failed to initialize playback device", log);
        // ALSA's messages are filled in, not written as their formats.
        if (silent) Assert.Contains("ALSA: snd_pcm_open_noupdate: Unknown PCM default", log);
        Assert.DoesNotContain("%s", log);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        var (exit, output) = RunProgramWith(new() { ["DISPLAY"] = ":1999" }, "--frames", "10", "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(1, exit);
        Assert.Contains("cannot open a window: no display", output);
    }

    [Fact]
    public void A_screenshot_needs_the_window_and_a_frame_count()
    {
        var (exit, output) = RunProgram("--screenshot", Path.Combine(folder, "x.png"));
        Assert.Equal(2, exit);
        Assert.Contains("--screenshot needs the window and --frames N", output);
        Assert.False(File.Exists(Path.Combine(folder, "x.png")));
    }
}
