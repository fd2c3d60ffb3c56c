using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Yawp.Platform;

/// <summary>
/// Reads settings assets and level data from JSON files under the content folder into their
/// classes. Parsing is strict so authoring mistakes fail at start-up: names are case-sensitive,
/// unknown or repeated members are errors, enums are written by name. Comments and trailing
/// commas are allowed.
/// </summary>
public sealed class ContentLoader
{
    public const string EnvironmentVariable = "YAWP_CONTENT_DIR";

    static readonly JsonSerializerOptions Options = NewOptions();

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026",
        Justification = "Reflection reads only where it is enabled; a trimmed or native build turns it off and has the compiled readers.")]
    static JsonSerializerOptions NewOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            // A null written where the type holds none fails here, naming the file, not later in play.
            RespectNullableAnnotations = true,
        };
        // Where code can be generated at run time, types no compiled reader knows (a test's own
        // settings) are read by reflection, and enums by name only. A natively compiled build has
        // only the compiled readers (see AddTypes), whose enums are read by name too.
        if (JsonSerializer.IsReflectionEnabledByDefault && RuntimeFeature.IsDynamicCodeSupported)
        {
            options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
            options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        }
        return options;
    }

    /// <summary>
    /// Adds compiled (source-generated) readers, consulted before reflection. Call before the first
    /// file is read (a module initializer of the assembly that owns the types does).
    /// </summary>
    public static void AddTypes(IJsonTypeInfoResolver resolver)
    {
        lock (Options) Options.TypeInfoResolverChain.Insert(0, resolver);
    }

    /// <summary>The loader's options, for values read inside content files (a level's parameters) as strictly as the files themselves.</summary>
    public static JsonSerializerOptions ContentOptions => Options;

    /// <summary>The largest content file read; a bigger one is refused before it is parsed (the largest shipped file is about 15 KB).</summary>
    public const long MaxFileBytes = 1 << 20;

    public readonly string Root;

    public ContentLoader(string root) => this.Root = Path.GetFullPath(root);

    /// <summary>A loader over the content folder that <see cref="FindContentRoot"/> finds.</summary>
    public static ContentLoader Open(string? explicitRoot = null) => new(FindContentRoot(explicitRoot));

    public T LoadAsset<T>(string relativePath) => (T)LoadAsset(typeof(T), relativePath);

    public object LoadAsset(Type type, string relativePath)
    {
        byte[] bytes;
        try
        {
            long length = new FileInfo(FullPath(relativePath)).Length;
            if (length > MaxFileBytes)
                throw new ContentException(relativePath, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the file holds {length:N0} bytes; a content file holds at most {MaxFileBytes:N0}."));
            bytes = File.ReadAllBytes(FullPath(relativePath));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(relativePath, $"missing file (looked for '{FullPath(relativePath)}').", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, "cannot read the file: " + e.Message, e);
        }

        object? asset;
        try { asset = JsonSerializer.Deserialize(bytes, Options.GetTypeInfo(type)); }
        catch (NotSupportedException e) { throw new ContentException(relativePath, $"no reader for {type.Name}: {e.Message}", e); }
        catch (JsonException e) { throw new ContentException(relativePath, Describe(e), e); }
        if (asset == null) throw new ContentException(relativePath, $"holds null where a {type.Name} object was expected.");
        if (asset is IContentChecked checkedAsset) checkedAsset.Check(new ContentCheck(relativePath));
        return asset;
    }

    /// <summary>Paths, relative to the content folder and in ordinal order, of the files in a folder that match the pattern (e.g. "*.json").</summary>
    public IEnumerable<string> ListFiles(string relativeFolder, string pattern)
    {
        string folder = FullPath(relativeFolder);
        if (!Directory.Exists(folder)) throw new ContentException(relativeFolder, $"missing folder (looked for '{folder}').");
        // A folder named like a content file is a broken install, not a file to skip.
        foreach (var dir in Directory.GetDirectories(folder, pattern))
            throw new ContentException(Path.GetRelativePath(Root, dir).Replace('\\', '/'), "is a folder where a content file belongs.");
        return Directory.GetFiles(folder, pattern)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    string FullPath(string relativePath) => Path.Combine(Root, relativePath);

    // The serializer's message ends with its own zero-based " Path: $.x | LineNumber: 2 | BytePositionInLine: 4.";
    // authors get one-based line and column numbers and the member path instead.
    static string Describe(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        string? where = e.LineNumber is long line ? $"line {line + 1}, column {e.BytePositionInLine + 1}" : null;
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") where = where == null ? "at " + e.Path : $"{where} ({e.Path})";
        return where == null ? message : $"{where}: {message}";
    }

    /// <summary>
    /// The content folder: the explicit path, else YAWP_CONTENT_DIR, else "content" beside the
    /// executable, else "content" beside Yawp.sln found by walking up from the current directory
    /// or from the executable's folder (running from the source tree).
    /// </summary>
    public static string FindContentRoot(string? explicitPath = null) =>
        FindContentRoot(explicitPath, Environment.GetEnvironmentVariable, AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string FindContentRoot(string? explicitPath, Func<string, string?> env, string baseDirectory, string currentDirectory)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return Existing(explicitPath, "the given content folder");
        string? fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return Existing(fromEnv, EnvironmentVariable);

        string beside = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);

        foreach (string start in new[] { currentDirectory, baseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Yawp.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                    return Path.Combine(dir.FullName, "content");

        throw new ContentException("content", $"cannot find the content folder: not beside the executable ('{beside}'), and no folder holding Yawp.sln and content/ above '{currentDirectory}' or '{baseDirectory}'. Set {EnvironmentVariable}.");
    }

    static string Existing(string path, string source)
    {
        string full = Path.GetFullPath(path);
        return Directory.Exists(full) ? full : throw new ContentException(path, $"{source} '{full}' is not a folder.");
    }
}
