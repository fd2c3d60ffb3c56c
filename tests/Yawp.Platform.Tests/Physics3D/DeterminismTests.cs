/*
 * Checks that the Pile scene ends in the same bits wherever it is played: alone, on two threads at
 * once, and in a second process. Pile.Play returns the final state as text, so comparing strings
 * compares bits.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tests.Physics3D;

public class DeterminismTests
{
    [Fact]
    public void Two_runtimes_stepped_on_two_threads_at_once_give_the_results_of_one_alone()
    {
        string alone = Pile.Play();
        var results = new string[2];
        // The barrier holds both threads until each is ready, so the two runs overlap and any
        // state shared between runtimes could disturb them.
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            results[i] = Pile.Play();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(alone, results[0]);
        Assert.Equal(alone, results[1]);
    }

    /// <summary>A recorded input is replayed in a new process: the scene must not depend on anything the process seeds.</summary>
    [Fact]
    public void Another_process_plays_the_scene_to_the_same_bits()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(Pile).Assembly.Location);
        // This variable makes the module initializer in Pile play the scene, print it and exit
        // before the test assembly's Main runs.
        start.Environment[Pile.Variable] = "1";
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, errors);
        Assert.Equal(Pile.Play(), output.TrimEnd('\n'));
    }
}
