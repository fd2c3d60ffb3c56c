using System.Text;

namespace Yawp.Platform;

/// <summary>
/// The engine log's file, started afresh, each line written through as it comes. It never throws:
/// a file that cannot be opened or written (a folder in its place, a read-only folder, a full disk)
/// is reported once on <c>report</c> and the lines after it are dropped, so the game plays on
/// without its log.
/// </summary>
public sealed class LogFile : IDisposable
{
    public readonly string Path;
    readonly TextWriter report;
    FileStream? stream;

    /// <param name="report">where the one failure is said (the program's standard error)</param>
    public LogFile(string path, TextWriter report)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.report = report;
        try { stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    /// <summary>Whether lines reach the file: false once opening or a write has failed.</summary>
    public bool IsWriting => stream != null;

    public void WriteLine(string line)
    {
        if (stream == null) return;
        try { stream.Write(Encoding.UTF8.GetBytes(line + "\n")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            Fail(e);
        }
    }

    void Fail(Exception e) =>
        report.WriteLine($"yawp: cannot write the log '{Path}': {e.Message} The game goes on without it.");

    void Close()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = null;
    }

    public void Dispose() => Close();
}
