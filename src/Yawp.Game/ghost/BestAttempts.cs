using System.Globalization;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The best attempt of each level, one file a level in "best/" beside the save (best/level07.json
/// for level 7 and the levels that repeat it), or in memory when the save is. A file that cannot
/// be read, or holds another level or values out of range, is ignored with a line in the log:
/// the level plays on without a ghost, and the next better attempt replaces the file.
/// </summary>
public sealed class BestAttempts
{
    public const string FolderName = "best";
    readonly string? folder;
    readonly EngineLog log;
    readonly Dictionary<int, BestAttempt?> known = new();

    public BestAttempts(string? folder, EngineLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>The current runtime's store: beside its save, or in memory for a save in memory.</summary>
    public static BestAttempts Current
    {
        get
        {
            var runtime = Runtime.CurrentOrThrow;
            if (runtime.Context.Peek<BestAttempts>() is BestAttempts store) return store;
            string? prefs = runtime.Prefs.FilePath;
            store = new BestAttempts(prefs == null ? null : Path.Combine(Path.GetDirectoryName(prefs)!, FolderName), runtime.Log);
            runtime.Context.Set(store);
            return store;
        }
    }

    public string? Folder => folder;

    public static string FileName(int level) => string.Format(CultureInfo.InvariantCulture, "level{0:00}.json", level);

    public string? PathFor(int level) => folder == null ? null : Path.Combine(folder, FileName(level));

    /// <summary>The stored best of a level (its template number), or null.</summary>
    public BestAttempt? Get(int level)
    {
        if (known.TryGetValue(level, out var cached)) return cached;
        var read = Read(level);
        known[level] = read;
        return read;
    }

    BestAttempt? Read(int level)
    {
        if (PathFor(level) is not string path || !File.Exists(path)) return null;
        try
        {
            var best = BestAttempt.Parse(File.ReadAllText(path));
            if (best.level != level) throw new FormatException($"it holds level {best.level}");
            if (!best.HasResult) throw new FormatException("it holds no result");
            return best;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ignored the best attempt '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="attempt"/> if it beats the stored best; true when it did.</summary>
    public bool Offer(BestAttempt attempt)
    {
        if (!attempt.Beats(Get(attempt.level))) return false;
        known[attempt.level] = attempt;
        if (PathFor(attempt.level) is string path) Write(path, attempt);
        return true;
    }

    /// <summary>Temporary file, flushed to disk, renamed over the old one: a crash leaves the old best or the new, whole.</summary>
    void Write(string path, BestAttempt attempt)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), 8192, leaveOpen: true)) attempt.WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            log.Warning($"Could not keep the best attempt in '{path}': {e.Message}");
        }
    }
}
