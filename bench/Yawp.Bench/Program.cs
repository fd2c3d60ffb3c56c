using BenchmarkDotNet.Running;
using Yawp.Bench;

// Measurements of whole runs of play go through their own commands; the rest is BenchmarkDotNet.
return args.Length > 0 && Measures.Commands.TryGetValue(args[0], out var command)
    ? command(args[1..])
    : Run(args);

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
