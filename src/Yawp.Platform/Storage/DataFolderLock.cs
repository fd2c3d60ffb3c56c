namespace Yawp.Platform;

/// <summary>
/// One game per data folder: an exclusive OS lock on <see cref="FileName"/> in the folder, held
/// until disposed or the process ends. The OS drops it with the process however that dies, so a
/// crash never leaves the folder locked. Two games on one folder would each overwrite the other's
/// progress and delete each other's half-written saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "yawp.lock";

    public readonly string Folder;
    readonly FileStream stream;

    DataFolderLock(string folder, FileStream stream) { Folder = folder; this.stream = stream; }

    /// <summary>
    /// Locks <paramref name="folder"/>. Throws <see cref="DataFolderInUseException"/> while another
    /// holder has it (another process, or another lock in this one), and <see cref="IOException"/>
    /// when the lock file cannot be opened at all (a read-only folder, say).
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        folder = Path.GetFullPath(folder);
        string file = Path.Combine(folder, FileName);
        try { return new DataFolderLock(folder, Open(file)); }
        catch (IOException e) when (HeldElsewhere(e)) { throw new DataFolderInUseException(folder, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot lock the data folder '{folder}': {e.Message}", e);
        }
    }

    // FileShare.None is the lock: .NET takes it as flock(LOCK_EX) on Unix and a share mode on
    // Windows, both bound to this handle.
    static FileStream Open(string file)
    {
        try { return new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (UnauthorizedAccessException) when (File.Exists(file))
        {
            // A lock file that is not ours to write still locks when opened for reading.
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // Windows reports a sharing or lock violation; Unix the EWOULDBLOCK of a refused flock.
    static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    public void Dispose() => stream.Dispose();
}
