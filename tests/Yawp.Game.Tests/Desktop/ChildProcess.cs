using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// Runs a window check in a process of its own, started from this test assembly: raylib allows
/// one window a process, so checks that each open a window on a display of their own (a laptop
/// screen with its window manager) run side by side this way instead of one after another. The
/// check is a public method of a public class with a parameterless constructor; its failure (an
/// assertion's message and stack) becomes the test's.
/// </summary>
public static class ChildProcess
{
    const string Mode = "--window-check";

    public static void Run(Type type, string method, params object[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        start.ArgumentList.Add(Mode);
        start.ArgumentList.Add(type.FullName!);
        start.ArgumentList.Add(method);
        foreach (var a in args) start.ArgumentList.Add(Convert.ToString(a, CultureInfo.InvariantCulture)!);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{type.Name}.{method} did not end within three minutes");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{type.Name}.{method}({string.Join(", ", args)}) failed in its process:\n{stdout.Result}{stderr.Result}");
    }

    /// <summary>The test assembly started as a program: one window check, or nothing.</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Mode) return 0;
        var type = typeof(ChildProcess).Assembly.GetType(args[1]) ?? throw new ArgumentException($"no class {args[1]}");
        var method = type.GetMethod(args[2]) ?? throw new ArgumentException($"no method {args[2]} on {type.Name}");
        var parameters = method.GetParameters();
        var values = parameters.Select((p, i) => Convert.ChangeType(args[3 + i], p.ParameterType, CultureInfo.InvariantCulture)).ToArray();
        object? instance = Activator.CreateInstance(type);
        try
        {
            method.Invoke(instance, values);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
        finally { (instance as IDisposable)?.Dispose(); }
    }
}
