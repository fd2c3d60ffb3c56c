using System.Text;

namespace Yawp.Platform;

/// <summary>
/// An append-only file of JSON records, one a line. Lines are buffered until <see cref="Flush"/>,
/// which appends each in one write of the OS's append mode, so lines from two writers never tear
/// or overwrite each other. With no path the sink keeps flushed lines in memory
/// (<see cref="Written"/>) instead. Both are bounded: a sink keeps at most <see cref="MaxPending"/>
/// lines waiting for a file that cannot be written (the oldest go first, and how many is said in
/// the log) and a memory sink the latest <see cref="MaxKept"/> lines.
/// </summary>
public sealed class JsonLinesSink
{
    public const int MaxPending = 10_000, MaxKept = 2_000;
    int dropped;
    readonly List<string> pending = new();
    readonly List<string> written = new();
    readonly EngineLog? log;
    bool flushFailing;
    bool lineEndChecked;
    /// <summary>The file, or null for a sink that keeps its lines in memory.</summary>
    public readonly string? Path;

    /// <param name="log">where a failing flush is reported; standard error when null</param>
    public JsonLinesSink(string? path, EngineLog? log = null)
    {
        this.Path = path == null ? null : System.IO.Path.GetFullPath(path);
        this.log = log;
    }

    /// <summary>Lines flushed so far; kept only when the sink has no file.</summary>
    public IReadOnlyList<string> Written => written;
    public int PendingCount => pending.Count;

    public void Append(string jsonLine)
    {
        ArgumentNullException.ThrowIfNull(jsonLine);
        if (jsonLine.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("A JSON line must not contain a line break: " + jsonLine, nameof(jsonLine));
        if (pending.Count == MaxPending)
        {
            pending.RemoveAt(0);
            dropped++;
        }
        pending.Add(jsonLine);
    }

    /// <summary>
    /// Appends the buffered lines to the file. It never throws: if the file cannot be written, the
    /// lines not written stay buffered for the next flush and the failure is reported once (until
    /// a flush succeeds again).
    /// </summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        if (Path == null)
        {
            written.AddRange(pending);
            pending.Clear();
            if (written.Count > MaxKept) written.RemoveRange(0, written.Count - MaxKept);
            return;
        }

        int done = 0;
        try
        {
            // A write cut off by a crash leaves a line without its break; end it so the new records
            // stay on lines of their own. Only before this sink's first line: later, another
            // writer's line caught half-way through its write would look the same.
            bool endCutLine = !lineEndChecked && EndsInsideALine();
            using var file = AppendFile.Open(Path);
            if (endCutLine) file.Write("\n"u8.ToArray());
            lineEndChecked = true;
            for (; done < pending.Count; done++) file.Write(Encoding.UTF8.GetBytes(pending[done] + "\n"));
            flushFailing = false;
            if (dropped > 0) Report($"{dropped} analytics events were dropped while '{Path}' could not be written (at most {MaxPending} wait in memory).");
            dropped = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!flushFailing)
                Report($"Could not write analytics to '{Path}': {e.Message} The events are kept in memory and written with the next flush.");
            flushFailing = true;
        }
        finally { pending.RemoveRange(0, done); }
    }

    void Report(string message)
    {
        if (log != null) log.Error(message);
        else Console.Error.WriteLine("yawp: " + message);
    }

    bool EndsInsideALine()
    {
        if (!File.Exists(Path)) return false;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Devices and pipes have no last byte to look at.
        if (!stream.CanSeek || stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }
}
