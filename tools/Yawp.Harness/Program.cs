/*
 * Picks a run by the first argument, hands it the remaining name and value pairs, and returns its
 * result as the process exit code. ArgumentException is the shared route for bad usage: parsing,
 * option lookup and an unknown mode all end in the catch below, with exit code 2.
 */
using System.Globalization;
using Yawp.Harness;

// The reliability harness: runs that are too long for the test suite, bounded in time, with
// figures for the README.
try
{
    if (args.Length == 0 || args[0] is "--help" or "-h")
    {
        Console.WriteLine(Usage);
        // Help that was asked for succeeds; a bare call is a usage error.
        return args.Length == 0 ? 2 : 0;
    }
    var options = Arguments.Parse(args.Skip(1).ToArray());
    // The child mode is missing from the usage text because the kill run starts this same program
    // with it.
    return args[0] switch
    {
        "kill" => KillHarness.Run(options.Int("kills", 500), options.Seconds(), options.Int("seed", 1), Console.Out),
        "soak" => SoakHarness.Run(options.Int("attempts", 500), options.Seconds(), options.Int("seed", 1), Console.Out),
        KillHarness.ChildMode => KillHarness.RunChild(options.Text("file")),
        _ => throw new ArgumentException($"unknown mode '{args[0]}'"),
    };
}
catch (ArgumentException e)
{
    // Goes to the error stream, keeping standard output for the figures.
    Console.Error.WriteLine("harness: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

partial class Program
{
    /// <summary>
    /// Declared in the partial class that top-level statements compile into, so the code above can
    /// use it unqualified.
    /// </summary>
    const string Usage = """
        usage: Yawp.Harness kill [--kills N] [--seconds S] [--seed N]
               Yawp.Harness soak [--attempts N] [--seconds S] [--seed N]

          kill    a child process saves the preference store in a loop and is killed
                  (SIGKILL) N times (default 500), each time somewhere in its saves;
                  after each kill the save must hold the last save the child finished
          soak    N attempts (default 500) of seeded random input in one headless game,
                  over every level in turn; prints memory, scene objects, components,
                  channel subscribers, routines, live tweens, buffered analytics lines,
                  kept haptics and errors at the start, every 500 attempts and the end
          --seconds S   stop after S seconds even if not done (default 600)
          exit 0 when nothing was lost and no error logged, 1 otherwise
        """;
}
