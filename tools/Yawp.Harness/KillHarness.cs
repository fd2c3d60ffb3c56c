using System.Diagnostics;
using Yawp.Platform;

namespace Yawp.Harness;

/// <summary>
/// A child process saves the preference store in a loop and reports each save it finished; the
/// harness kills it (SIGKILL on Unix) a random moment after a report, then opens the save as the
/// next start of the game would. The save must hold the last finished save, or the one after it
/// when the kill fell between a save's rename and its report; anything older is a lost save, and
/// an unreadable or mixed-up file a corrupt one.
/// </summary>
static class KillHarness
{
    public const string ChildMode = "save-loop";

    public static int Run(int kills, TimeSpan limit, int seed, TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("yawp-kill-").FullName;
        string file = Path.Combine(folder, "prefs.json");
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int tried = 0, lost = 0, corrupt = 0, insideSave = 0, savesReported = 0;
        output.WriteLine($"kill: up to {kills} kills of a child saving {file}, at most {limit.TotalSeconds:0} s, seed {seed}");
        try
        {
            while (tried < kills && clock.Elapsed < limit)
            {
                int last = KillOnce(file, random, out int reported);
                if (last < 0) return Fail(output, "the child stopped before its first save");
                tried++;
                savesReported += reported;
                if (File.Exists(file + ".tmp")) insideSave++;

                var log = new EngineLog();
                var store = new PreferenceStore(file, log, autoSave: false);
                int n = store.GetInt("n");
                bool whole = log.Errors.Count() == 0 && store.GetFloat("quarter") == n * 0.25f && store.GetString("payload") == SaveLoop.Payload(n);
                if (!whole)
                {
                    corrupt++;
                    output.WriteLine($"  kill {tried}: the save is not whole (n {n}, last finished {last}): {string.Join(" ", log.Errors.Select(e => e.Message))}");
                }
                else if (n < last || n > last + 1)
                {
                    lost++;
                    output.WriteLine($"  kill {tried}: the save holds {n}, the last finished save was {last}");
                }
                if (tried % 100 == 0) output.WriteLine($"  {tried} kills, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        output.WriteLine($"kills tried {tried}, inside a save {insideSave}, saves finished {savesReported}, saves lost {lost}, corrupt {corrupt}, {clock.Elapsed.TotalSeconds:0} s");
        return lost == 0 && corrupt == 0 && tried > 0 ? 0 : 1;
    }

    static int Fail(TextWriter output, string why)
    {
        output.WriteLine("kill: " + why);
        return 1;
    }

    /// <summary>Starts a child, lets it finish a save or a few, kills it; the last save it reported, or -1.</summary>
    static int KillOnce(string file, Random random, out int reported)
    {
        using var child = Process.Start(ChildStart(file)) ?? throw new InvalidOperationException("Could not start the saving child process.");
        int last = -1, count = 0;
        using var firstSave = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
            {
                Volatile.Write(ref last, int.Parse(line));
                count++;
                firstSave.Set();
            }
            firstSave.Set();
        });
        try
        {
            firstSave.Wait(TimeSpan.FromSeconds(30));
            // Saves take a few milliseconds: somewhere in the next ones.
            Thread.Sleep(random.Next(0, 25));
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        // What the child wrote to its pipe before it died is still read to the end.
        reader.Wait();
        reported = count;
        return last;
    }

    static ProcessStartInfo ChildStart(string file)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The harness cannot find its own program to start a child.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host (dotnet Yawp.Harness.dll) or as the apphost itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(KillHarness).Assembly.Location);
        start.ArgumentList.Add(ChildMode);
        start.ArgumentList.Add("--file");
        start.ArgumentList.Add(file);
        return start;
    }

    /// <summary>The child: saves state n, n + 1, … and prints each n once its save has returned.</summary>
    public static int RunChild(string file)
    {
        var store = new PreferenceStore(file, new EngineLog(), autoSave: false);
        var stop = Stopwatch.StartNew();
        // Bounded, so a child whose harness died stops by itself.
        for (int n = store.GetInt("n") + 1; stop.Elapsed < TimeSpan.FromMinutes(1); n++)
        {
            SaveLoop.Write(store, n);
            store.Save();
            if (!store.IsPersistent || store.IsDirty) return 1;
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
        return 0;
    }
}
