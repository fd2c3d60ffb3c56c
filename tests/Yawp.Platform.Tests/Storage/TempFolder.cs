namespace Yawp.Platform.Tests.Storage;

/// <summary>A fresh folder under the system's temporary folder, deleted with its contents on dispose.</summary>
sealed class TempFolder : IDisposable
{
    public readonly string path = Directory.CreateTempSubdirectory("yawp-test-").FullName;

    public string File(string name) => Path.Combine(path, name);
    public string[] Names() => Directory.GetFileSystemEntries(path).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
