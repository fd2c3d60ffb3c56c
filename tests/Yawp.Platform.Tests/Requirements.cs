using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Yawp.Platform.Tests;

/// <summary>
/// Reads of what a test stands on. A missing one fails the test where it is read, naming the
/// expression, rather than as a NullReferenceException somewhere after.
/// </summary>
public static class Requirements
{
    public static T Required<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string what = "") where T : class =>
        value ?? throw new XunitException($"Expected {what} to be there, but it is null.");
}
