namespace Yawp.Platform;

/// <summary>
/// The engine's log. Every entry is handed to the attached sinks (the desktop program writes a
/// file and standard error) and the latest are kept in memory (tests read them): at most
/// <see cref="MaxKept"/>, the older half dropped when it is reached, so a long play does not grow it.
/// </summary>
public sealed class EngineLog
{
    public const int MaxKept = 5_000;
    readonly List<LogEntry> entries = new();
    public event Action<LogEntry>? Written;
    public IReadOnlyList<LogEntry> Entries => entries;
    /// <summary>Errors and exceptions logged since the start or the last <see cref="Clear"/>, kept or not.</summary>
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
        if (entries.Count == MaxKept) entries.RemoveRange(0, MaxKept / 2);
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
