using System.Globalization;
using System.Text;

namespace Yawp.Platform;

/// <summary>A content file that is missing or malformed; the message names the file and what is wrong.</summary>
public sealed class ContentException : Exception
{
    /// <summary>The longest run of text without a space a message keeps whole; a longer value is cut and its length said.</summary>
    public const int MaxWordLength = 80;
    /// <summary>The longest problem a message keeps whole.</summary>
    public const int MaxProblemLength = 600;

    /// <summary>The file's path under the content folder, or the folder itself.</summary>
    public readonly string File;

    public ContentException(string file, string problem, Exception? inner = null)
        : base($"Content '{Readable(file)}': {Readable(problem)}", inner) => this.File = file;

    /// <summary>
    /// The text with every run longer than <see cref="MaxWordLength"/> cut to its start and its
    /// length, and the whole cut at <see cref="MaxProblemLength"/>: a value pasted into a file
    /// (a megabyte of one name) is echoed as a line someone can read.
    /// </summary>
    public static string Readable(string text)
    {
        if (text.Length <= MaxWordLength) return text;
        var result = new StringBuilder();
        int i = 0;
        while (i < text.Length && result.Length < MaxProblemLength)
        {
            int end = i;
            while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
            int run = end - i;
            if (run > MaxWordLength) result.Append(text, i, MaxWordLength / 2).Append(string.Create(CultureInfo.InvariantCulture, $"… ({run:N0} characters)"));
            else result.Append(text, i, run);
            i = end;
            while (i < text.Length && char.IsWhiteSpace(text[i]) && result.Length < MaxProblemLength) result.Append(text[i++]);
        }
        if (i < text.Length) result.Append(string.Create(CultureInfo.InvariantCulture, $" … ({text.Length - i:N0} more characters)"));
        return result.ToString();
    }
}
