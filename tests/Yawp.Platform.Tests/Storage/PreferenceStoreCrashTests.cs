/*
 * Kills a child process again and again while it saves a PreferenceStore, and checks that the file
 * then holds one complete state. StartWriter runs this test assembly as the child, where
 * StoreWriterProcess.RunIfAsked saves numbered states and prints each number after its save. The
 * parent then opens the same file, and the next child counts on from the state found there.
 */
using System.Diagnostics;

namespace Yawp.Platform.Tests.Storage;

public class PreferenceStoreCrashTests : IDisposable
{
    readonly Runtime runtime = new();
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killing_the_process_during_saves_always_leaves_a_whole_saved_state()
    {
        string file = folder.File("prefs.json");
        // The fixed seed repeats the delays, though where a kill lands still depends on timing.
        var random = new Random(7);
        int last = 0, cutOffSaves = 0;

        for (int run = 0; run < 25; run++)
        {
            using (var child = StartWriter(file))
            {
                try
                {
                    // Wait for its first save, then kill it somewhere in the saves that follow.
                    if (child.StandardOutput.ReadLine() == null) Assert.Fail("the writer stopped: " + child.StandardError.ReadToEnd());
                    Thread.Sleep(random.Next(0, 15));
                }
                finally
                {
                    child.Kill();
                    // The file is examined next, so the child must be gone and no longer writing.
                    child.WaitForExit();
                }
            }
            // Has to be checked before the store is opened, because opening removes a leftover
            // temporary file.
            if (File.Exists(file + ".tmp")) cutOffSaves++;

            var store = new PreferenceStore(file, runtime.Log);
            int n = store.GetInt("n");
            // The child starts at last + 1 and has reported at least one save, so a lower number
            // would mean a finished save was lost.
            Assert.True(n > last, $"run {run}: state {n} after {last}");
            Assert.Equal(n * 0.25f, store.GetFloat("quarter"));
            Assert.True(store.GetString("payload") == StoreWriterProcess.Payload(n), $"run {run}: payload of another state than {n}");
            Assert.Empty(runtime.Log.Errors);
            Assert.Equal(new[] { "prefs.json" }, folder.Names());
            last = n;
        }

        // Otherwise every kill fell between saves and the test proved nothing.
        Assert.True(cutOffSaves > 0, "no kill landed inside a save");
    }

    static Process StartWriter(string file)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProcess).Assembly.Location);
        // Set for the child alone; without it the module initializer returns at once, as it does
        // in the test process.
        start.Environment[StoreWriterProcess.Variable] = file;
        return Process.Start(start) ?? throw new InvalidOperationException("The writer process did not start.");
    }
}
