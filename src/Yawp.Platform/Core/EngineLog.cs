namespace Yawp.Platform;

public enum LogKind { Info, Warning, Error, Exception }

/// <param name="Context">The name of the object the entry is about, if any.</param>
public readonly record struct LogEntry(LogKind Kind, string Message, string? Context, int Frame);

/// <summary>
/// The engine's log. Everything is captured in memory (tests read it) and handed to the
/// attached sinks (the desktop program writes a file and standard error).
/// </summary>
public sealed class EngineLog
{
    readonly List<LogEntry> entries = new();
    public event Action<LogEntry>? Written;
    public IReadOnlyList<LogEntry> Entries => entries;
    public int ErrorCount { get; private set; }
    internal Func<int> frameSource = () => 0;

    public void Info(string message, object? context = null) => Add(LogKind.Info, message, context);
    public void Warning(string message, object? context = null) => Add(LogKind.Warning, message, context);
    public void Error(string message, object? context = null) => Add(LogKind.Error, message, context);
    public void Exception(Exception exception, object? context = null) =>
        Add(LogKind.Exception, exception.GetType().Name + ": " + exception.Message, context);

    void Add(LogKind kind, string message, object? context)
    {
        var entry = new LogEntry(kind, message, ContextName(context), frameSource());
        entries.Add(entry);
        if (kind is LogKind.Error or LogKind.Exception) ErrorCount++;
        Written?.Invoke(entry);
    }

    static string? ContextName(object? context) => context switch
    {
        null => null,
        SceneObject o => o.Name,
        Component c => c.Name,
        _ => context.ToString(),
    };

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Kind is LogKind.Error or LogKind.Exception);
    public void Clear() { entries.Clear(); ErrorCount = 0; }
}
