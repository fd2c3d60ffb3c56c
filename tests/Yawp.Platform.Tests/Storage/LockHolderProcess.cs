using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tests.Storage;

/// <summary>
/// The test assembly as a child process that takes a data folder's lock and holds it: started as
/// `dotnet exec Yawp.Platform.Tests.dll` with <see cref="Variable"/> naming the folder. It says
/// "locked" once it has the lock and then waits to be killed, or with <see cref="ExitVariable"/>
/// set, exits without releasing it.
/// </summary>
static class LockHolderProcess
{
    public const string Variable = "YAWP_TEST_LOCK_HOLDER";
    public const string ExitVariable = "YAWP_TEST_LOCK_HOLDER_EXITS";

#pragma warning disable CA2255 // a module initializer is the one hook that runs before the generated Main
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunIfAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(Variable);
        if (folder == null) return;
        var held = DataFolderLock.Take(folder);
        Console.Out.WriteLine("locked");
        Console.Out.Flush();
        // Never disposed: the point is what the OS does with a lock its process did not give back.
        GC.KeepAlive(held);
        if (Environment.GetEnvironmentVariable(ExitVariable) != null) Environment.Exit(3);
        // Bounded, so a holder whose test died before killing it stops by itself.
        Thread.Sleep(TimeSpan.FromMinutes(2));
        Environment.Exit(0);
    }
}
