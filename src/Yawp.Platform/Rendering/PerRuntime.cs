using System.Runtime.CompilerServices;

namespace Yawp.Platform;

/// <summary>
/// State that belongs to one runtime (registries, global switches): a fresh runtime starts from
/// fresh state, and an old runtime's objects never leak into the new one.
/// </summary>
internal static class PerRuntime<T> where T : class, new()
{
    static readonly ConditionalWeakTable<Runtime, T> table = new();

    public static T Get(Runtime runtime) => table.GetValue(runtime, static _ => new T());
    public static T Current => Get(Runtime.Current);
}
