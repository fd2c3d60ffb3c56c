namespace Yawp.Platform;

/// <summary>
/// The user's data folder: preferences, the engine log and the analytics sink live here.
/// Chosen by, in order: the program's --data-dir, the YAWP_DATA_DIR variable, the OS's place for
/// per-user application data.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "YAWP_DATA_DIR";

    public readonly string Path;

    /// <summary>Uses the folder at <paramref name="path"/>, creating it if needed.</summary>
    public DataFolder(string path)
    {
        this.Path = System.IO.Path.GetFullPath(path);
        try { Directory.CreateDirectory(this.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder '{this.Path}': {e.Message} Choose another one with --data-dir DIR or {EnvironmentVariable}.", e);
        }
    }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");
    public string LogFile => System.IO.Path.Combine(Path, "yawp.log");
    public string AnalyticsFile => System.IO.Path.Combine(Path, "analytics.jsonl");

    /// <summary>Resolves the folder (see the class summary) and creates it. A relative override is taken from the current directory.</summary>
    public static DataFolder Open(string? overridePath = null) =>
        new(Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentOs()));

    internal enum Os { Linux, Windows, MacOS }

    static Os CurrentOs() =>
        OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux;

    internal static string Resolve(string? overridePath, Func<string, string?> env, Os os)
    {
        if (!string.IsNullOrEmpty(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        string? fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);
        return os switch
        {
            Os.Windows => System.IO.Path.Combine(Required(env("APPDATA"), "APPDATA"), "Yawp"),
            Os.MacOS => System.IO.Path.Combine(Home(env), "Library", "Application Support", "Yawp"),
            // Relative XDG_DATA_HOME values are invalid and to be ignored.
            _ => env("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg)
                ? System.IO.Path.Combine(xdg, "yawp")
                : System.IO.Path.Combine(Home(env), ".local", "share", "yawp"),
        };
    }

    static string Home(Func<string, string?> env) => Required(env("HOME"), "HOME");

    static string Required(string? value, string name) =>
        string.IsNullOrEmpty(value)
            ? throw new IOException($"Cannot find the data folder: {name} is not set. Choose one with --data-dir DIR or {EnvironmentVariable}.")
            : value;
}
