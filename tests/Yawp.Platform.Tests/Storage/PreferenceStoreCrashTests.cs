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

    /// <summary>
    /// Killing a process cannot tell whether the new file reached the disk before it replaced the
    /// old one; a power cut can. The system calls show it: every rename of the temporary file onto
    /// the save comes after a flush to disk of that temporary file.
    /// </summary>
    [Fact]
    public void Each_save_flushes_the_temporary_file_to_disk_before_renaming_it_over_the_file()
    {
        string file = folder.File("prefs.json"), trace = Path.Combine(Path.GetTempPath(), $"yawp-strace-{Guid.NewGuid():N}.txt");
        try
        {
            using (var child = StartWriter(file, saves: 3, tracedTo: trace))
            {
                Assert.True(child.WaitForExit(60_000), "the traced writer did not finish");
                Assert.True(child.ExitCode == 0, "the traced writer failed: " + child.StandardError.ReadToEnd());
            }
            var calls = File.ReadAllLines(trace);
            string tmp = file + ".tmp";
            int renames = 0;
            bool flushed = false;
            foreach (string call in calls)
            {
                if (call.Contains("sync(", StringComparison.Ordinal) && call.Contains($"<{tmp}>", StringComparison.Ordinal)) flushed = true;
                else if (call.Contains("rename", StringComparison.Ordinal) && call.Contains($"\"{tmp}\"", StringComparison.Ordinal))
                {
                    Assert.True(flushed, "renamed before a flush to disk: " + call);
                    flushed = false;
                    renames++;
                }
            }
            Assert.Equal(3, renames);
        }
        finally { File.Delete(trace); }
    }

    /// <param name="tracedTo">run under strace, its file-sync and rename calls written to this file</param>
    static Process StartWriter(string file, int? saves = null, string? tracedTo = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(tracedTo == null ? dotnet : "strace")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (tracedTo != null)
            foreach (string a in new[] { "-f", "-qq", "-y", "-e", "signal=none", "-e", "trace=fsync,fdatasync,rename,renameat,renameat2", "-o", tracedTo, dotnet })
                start.ArgumentList.Add(a);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProcess).Assembly.Location);
        start.Environment[StoreWriterProcess.Variable] = file;
        if (saves is int n) start.Environment[StoreWriterProcess.SavesVariable] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Process.Start(start) ?? throw new InvalidOperationException("The writer process did not start.");
    }
}
