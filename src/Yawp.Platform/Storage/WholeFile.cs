using System.Text;

namespace Yawp.Platform;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, flushed to the disk, then
/// renamed over the target. A full disk or a crash half-way leaves the old file (or none) under
/// the name, never a cut one; the temporary is removed when the write fails.
/// </summary>
public static class WholeFile
{
    /// <summary>The temporary beside <paramref name="path"/>: "clip.partial.wav" for "clip.wav", so writers that go by the extension still see it.</summary>
    public static string TemporaryFor(string path)
    {
        string full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, Path.GetFileNameWithoutExtension(full) + ".partial" + Path.GetExtension(full));
    }

    /// <summary>Writes <paramref name="path"/> with what <paramref name="write"/> puts into the stream; throws the IOException of a failed write.</summary>
    public static void Write(string path, Action<Stream> write) => Write(path, temporary =>
    {
        using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(flushToDisk: true);
        return true;
    });

    public static void WriteAllText(string path, string text) => Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// For a writer that takes a file name (a native image exporter): it writes the temporary it
    /// is given, and the file is renamed into place when it returns true. False when it reported a failure.
    /// </summary>
    public static bool Write(string path, Func<string, bool> writeFile)
    {
        string temporary = TemporaryFor(path);
        try
        {
            if (!writeFile(temporary))
            {
                Delete(temporary);
                return false;
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch
        {
            Delete(temporary);
            throw;
        }
    }

    static void Delete(string temporary)
    {
        try { File.Delete(temporary); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
