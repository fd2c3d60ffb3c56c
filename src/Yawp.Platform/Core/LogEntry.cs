namespace Yawp.Platform;

/// <param name="Context">The name of the object the entry is about, if any.</param>
public readonly record struct LogEntry(LogKind Kind, string Message, string? Context, int Frame);
