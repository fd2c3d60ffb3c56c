/*
 * Gives each LogEntry its kind, from information to exception.
 */
namespace Yawp.Platform;

public enum LogKind { Info, Warning, Error, Exception }
