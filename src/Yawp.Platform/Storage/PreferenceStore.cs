using System.Globalization;

namespace Yawp.Platform;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file. Reading a key with another type
/// than it was written with gives the default. Changes live in memory until <see cref="Save"/>,
/// which runs after every change while <see cref="AutoSave"/> is on. A save replaces the file
/// atomically (temporary file, flush to disk, rename), so a crash leaves the old file or the new
/// one, never a torn one. A file that cannot be read is moved aside, reported on the log, and the
/// store starts empty. With no file path the store lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, object> values;
    readonly EngineLog log;
    /// <summary>The file, or null for a store that lives in memory only.</summary>
    public readonly string? FilePath;
    /// <summary>Save after every change. The file is small, so this is the default.</summary>
    public bool AutoSave;
    // Off when memory-only, or when an unreadable file could not be moved aside: saving would overwrite it.
    bool persistent;
    bool saveFailing;
    string? saveProblem;
    // Changed while not persistent although a file was asked for: those changes end with the process.
    bool changedUnsaved;

    public PreferenceStore(string? filePath, EngineLog log, bool autoSave = true)
    {
        this.FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        this.log = log;
        this.AutoSave = autoSave;
        values = this.FilePath == null ? new() : Load();
    }

    /// <summary>Changes not yet on disk.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Whether changes reach a file at all.</summary>
    public bool IsPersistent => persistent;

    // Only a store with a file loads, saves or moves one aside.
    string FileOnDisk => FilePath ?? throw new InvalidOperationException("This preference store has no file.");

    /// <summary>
    /// Why changes made so far are not in the file, in plain words for the player; null when they
    /// all are, or when the store was asked to live in memory.
    /// </summary>
    public string? UnsavedReason =>
        IsDirty ? $"the last changes could not be written to '{FilePath}' ({saveProblem})."
        : changedUnsaved ? $"'{FilePath}' could not be read or moved aside, so nothing was written to it this session."
        : null;

    string TempPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Set(key, value);
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string? value) => Set(key, value ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>A store in memory holding the same values: what is changed in it never reaches this store or its file.</summary>
    public PreferenceStore CopyInMemory()
    {
        var copy = new PreferenceStore(null, log);
        foreach (var (key, value) in values) copy.values[key] = value;
        return copy;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        Changed();
    }

    void Changed()
    {
        if (!persistent)
        {
            changedUnsaved = FilePath != null;
            return;
        }
        IsDirty = true;
        if (AutoSave) Save();
    }

    /// <summary>Writes the file if anything changed. A failure is logged (once until a save succeeds) and the changes stay pending.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFile.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FileOnDisk, overwrite: true);
            IsDirty = false;
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            saveProblem = e.Message;
            if (!saveFailing) log.Error($"Could not save preferences to '{FilePath}': {e.Message} The changes are kept in memory and saved with the next change.");
            saveFailing = true;
        }
    }

    Dictionary<string, object> Load()
    {
        persistent = true;
        // A temporary file means a save was cut off before its rename; the file itself is still whole.
        if (File.Exists(TempPath))
        {
            TryDelete(TempPath);
            log.Warning($"Removed '{TempPath}', left by a save that did not finish.");
        }

        byte[] bytes;
        try { bytes = File.ReadAllBytes(FileOnDisk); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return new(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persistent = false;
            log.Error($"Could not read preferences from '{FilePath}': {e.Message} Starting from defaults; nothing is saved this session, so the file stays as it is.");
            return new();
        }

        if (PreferenceFile.TryRead(bytes, out var read, out string? problem)) return read;
        MoveAside(problem);
        return new();
    }

    void MoveAside(string problem)
    {
        string aside = AsidePath();
        try
        {
            File.Move(FileOnDisk, aside);
            log.Error($"Preferences file '{FilePath}' is unreadable: {problem} Moved it to '{aside}' and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persistent = false;
            log.Error($"Preferences file '{FilePath}' is unreadable: {problem} It could not be moved aside ({e.Message}); starting from defaults and saving nothing this session, so the file stays as it is.");
        }
    }

    /// <summary>"prefs.corrupt-20240315-170509.json" beside the file, with a counter if that name is taken.</summary>
    string AsidePath()
    {
        var now = Runtime.Current?.Clock.Now ?? DateTime.Now;
        string file = FileOnDisk;
        string folder = Path.GetDirectoryName(file)!; // a full path to a file always has one
        string stem = Path.GetFileNameWithoutExtension(file) + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".json");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.json");
        return path;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
