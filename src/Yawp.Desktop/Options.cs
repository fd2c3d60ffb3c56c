using System.Globalization;

namespace Yawp.Desktop;

/// <summary>The program's command line.</summary>
public sealed class Options
{
    public bool headless;
    public int? frames;
    public string dataDir;
    public bool help;
    public int seed = 1;

    public const string Usage = """
        usage: Yawp.Desktop [options]

          --headless          run without a window or audio (fixed 1/60 s frames)
          --frames N          run N frames, print a summary and exit
          --data-dir DIR      keep saves, the log and analytics in DIR
                              (default: $YAWP_DATA_DIR, else the user data folder)
          --seed N            seed of the game's random source (default 1)
          --help              print this text
        """;

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a message on bad input.</summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--"))
                    throw new UsageException($"option {a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = PositiveInt(a, Value()); break;
                case "--data-dir": o.dataDir = Value(); break;
                case "--seed": o.seed = Int(a, Value()); break;
                case "--help" or "-h": o.help = true; break;
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        return o;
    }

    static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new UsageException($"{option} expects a whole number, not '{text}'");

    static int PositiveInt(string option, string text)
    {
        int v = Int(option, text);
        return v > 0 ? v : throw new UsageException($"{option} expects a number above 0, not '{text}'");
    }
}

public sealed class UsageException(string message) : Exception(message);
