namespace Yawp.Platform;

/// <summary>A content file that is missing or malformed; the message names the file and what is wrong.</summary>
public sealed class ContentException : Exception
{
    /// <summary>The file's path under the content folder, or the folder itself.</summary>
    public readonly string File;

    public ContentException(string file, string problem, Exception? inner = null)
        : base($"Content '{file}': {problem}", inner) => this.File = file;
}
