using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tests.Storage;

/// <summary>
/// The test assembly doubles as a child process that saves the preference store in a loop, so
/// the crash test can kill a real process in the middle of a save. Started as
/// `dotnet exec Yawp.Platform.Tests.dll` with <see cref="Variable"/> naming the file; the module
/// initializer takes over before the (empty) generated entry point runs.
/// </summary>
static class StoreWriterProcess
{
    public const string Variable = "YAWP_TEST_STORE_WRITER";
    /// <summary>How many saves it makes; 5000 when unset.</summary>
    public const string SavesVariable = "YAWP_TEST_STORE_WRITER_SAVES";

#pragma warning disable CA2255 // a module initializer is the one hook that runs before the generated Main
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunIfAsked()
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (path == null) return;
        var store = new PreferenceStore(path, new EngineLog(), autoSave: false);
        // Bounded, so a writer whose test died before killing it stops by itself.
        int limit = int.TryParse(Environment.GetEnvironmentVariable(SavesVariable), out int asked) ? asked : 5000;
        for (int n = store.GetInt("n") + 1, saves = 0; saves < limit; n++, saves++)
        {
            Write(store, n);
            store.Save();
            if (!store.IsPersistent || store.IsDirty) Environment.Exit(1);
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
        Environment.Exit(0);
    }

    /// <summary>State number n: a counter, a float and a string large enough that saving takes a while.</summary>
    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt("n", n);
        store.SetFloat("quarter", n * 0.25f);
        store.SetString("payload", Payload(n));
    }

    public static string Payload(int n) => string.Concat(Enumerable.Repeat(n.ToString("D8"), 32 * 1024));
}
