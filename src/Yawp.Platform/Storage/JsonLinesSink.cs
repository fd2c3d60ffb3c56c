using System.Text;

namespace Yawp.Platform;

/// <summary>
/// An append-only file of JSON records, one a line. Lines are buffered until <see cref="Flush"/>.
/// With no path the sink keeps flushed lines in memory (<see cref="Written"/>) instead.
/// </summary>
public sealed class JsonLinesSink
{
    readonly List<string> pending = new();
    readonly List<string> written = new();
    /// <summary>The file, or null for a sink that keeps its lines in memory.</summary>
    public readonly string? Path;

    public JsonLinesSink(string? path) => this.Path = path == null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>Lines flushed so far; kept only when the sink has no file.</summary>
    public IReadOnlyList<string> Written => written;
    public int PendingCount => pending.Count;

    public void Append(string jsonLine)
    {
        ArgumentNullException.ThrowIfNull(jsonLine);
        if (jsonLine.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("A JSON line must not contain a line break: " + jsonLine, nameof(jsonLine));
        pending.Add(jsonLine);
    }

    /// <summary>Appends the buffered lines to the file. If that fails the lines stay buffered and the error is thrown.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        if (Path == null)
        {
            written.AddRange(pending);
            pending.Clear();
            return;
        }

        var text = new StringBuilder();
        foreach (string line in pending) text.Append(line).Append('\n');
        using (var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
        {
            // A write cut off by a crash leaves a line without its break; end it so the new records stay on lines of their own.
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') text.Insert(0, '\n');
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            stream.Flush();
        }
        pending.Clear();
    }
}
