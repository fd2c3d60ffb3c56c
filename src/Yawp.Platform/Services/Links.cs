namespace Yawp.Platform;

/// <summary>
/// Opens external links. Only web and store links are opened; anything else (a file path, a
/// command, an unknown scheme) is refused with a message on the log, never handed to the shell.
/// </summary>
public static class Links
{
    static readonly string[] allowedSchemes = { "http", "https", "market" };

    /// <summary>The links of one runtime: where they go, and the ones kept by a runtime without an opener.</summary>
    sealed class State
    {
        public readonly List<Uri> opened = new();
        public Action<Uri>? opener;
    }

    static State S => Runtime.CurrentOrThrow.Context.Get<State>();

    /// <summary>Where the current runtime's links go; while none is set (headless, tests) they are kept in <see cref="Opened"/>.</summary>
    public static Action<Uri>? Opener
    {
        get => S.opener;
        set => S.opener = value;
    }

    /// <summary>The links kept while no opener is set.</summary>
    public static List<Uri> Opened => S.opened;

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
        var state = S;
        if (state.opener != null) state.opener(uri);
        else state.opened.Add(uri);
        return true;
    }
}
