using Yawp.Desktop;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Where a window test's pictures go: the folder YAWP_SHOTS names, where they are kept to be
/// looked at, or else a folder of its own that goes with the test.
/// </summary>
internal sealed class Shots : IDisposable
{
    readonly string? kept = Environment.GetEnvironmentVariable("YAWP_SHOTS") is { Length: > 0 } k ? k : null;
    public string Folder { get; }

    public Shots(string kind)
    {
        Folder = kept ?? Path.Combine(Path.GetTempPath(), "yawp-" + kind + "-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>Runs the window <paramref name="frames"/> frames and reads back the last one, saved as NAME.png.</summary>
    public Picture Take(WindowHost host, string name, int frames)
    {
        string path = Path.Combine(Folder, name + ".png");
        host.Run(frames, path);
        return Picture.Load(path);
    }

    public void Dispose()
    {
        if (kept == null) try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
