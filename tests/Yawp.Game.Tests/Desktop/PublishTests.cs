/*
 * Publishes the desktop program with the dotnet command into a temporary folder, then starts the
 * result from a sibling folder and checks that it wins levels 1 to 5. Both steps go through Run,
 * which returns the exit code and both output streams, so a failed step can show what the program
 * printed. SourceTree gives the publish step the directory its relative project path needs. xUnit
 * makes a new instance for each case, so each kind of build gets a folder of its own, which
 * Dispose removes.
 */
using System.Diagnostics;

namespace Yawp.Game.Tests.Desktop;

/// <summary>The self-contained build a player is handed, started from a folder that is not the source tree.</summary>
public sealed class PublishTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yawp-publish-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static string SourceTree()
    {
        // Climbs from the test binaries towards the root; the first folder holding the solution
        // file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Yawp.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the source tree");
    }

    static (int exit, string stdout, string stderr) Run(string program, string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        // Nothing may point the program at the source tree's content.
        start.Environment.Remove("YAWP_CONTENT_DIR");
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs. Left unread, a full pipe would block the
        // program's writes and the wait below would run into its limit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(240_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not end within four minutes");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public static TheoryData<string> Builds => new() { "--self-contained", "-p:PublishAot=true" };

    /// <summary>The self-contained build, and the natively compiled one (no JIT, no reflection-only paths).</summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_published_program_plays_its_levels_from_any_folder(string build)
    {
        string output = Path.Combine(folder, "yawp");
        // The dotnet command line sets DOTNET_HOST_PATH for what it starts, so the publish uses
        // the same installation; otherwise dotnet is looked up on the path.
        var published = Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", SourceTree(),
            "publish", "src/Yawp.Desktop", "-c", "Release", "-r", "linux-x64", build, "-o", output, "--nologo");
        Assert.True(published.exit == 0, published.stdout + published.stderr);

        string elsewhere = Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName;
        var played = Run(Path.Combine(output, "Yawp.Desktop"), elsewhere,
            "--headless", "--autoplay", "--levels", "1-5", "--data-dir", Path.Combine(elsewhere, "data"));
        Assert.True(played.exit == 0, played.stdout + played.stderr);
        var lines = played.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is cut before " ×", so "level 3: won ×12" is compared as "level 3: won". A
        // line without that mark gives index -1 and the range throws, so stray output fails the
        // test too.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }.Select(n => $"level {n}: won"), lines.Select(l => l[..l.IndexOf(" ×", StringComparison.Ordinal)]));
    }
}
