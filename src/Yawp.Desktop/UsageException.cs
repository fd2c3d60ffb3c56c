/*
 * Passes its message to Exception, letting callers catch it by type.
 */
using System.Globalization;

namespace Yawp.Desktop;

public sealed class UsageException(string message) : Exception(message);
