namespace Yawp.Platform;

/// <summary>
/// Opens external links. Only web and store links are opened; anything else (a file path, a
/// command, an unknown scheme) is refused with a message on the log, never handed to the shell.
/// </summary>
public static class Links
{
    static readonly string[] allowedSchemes = { "http", "https", "market" };

    /// <summary>Where links go; the desktop program sets the real opener, headless runs keep them.</summary>
    public static Action<Uri> opener = uri => opened.Add(uri);
    public static readonly List<Uri> opened = new();

    public static bool Open(string link)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            Engine.Log.Warning("No link to open.");
            return false;
        }
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            Engine.Log.Error($"Refused to open '{link}': only http, https and market links are opened.");
            return false;
        }
        opener(uri);
        return true;
    }
}
