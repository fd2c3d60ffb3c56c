using System.Diagnostics;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// Hands web links to the system's URL handler (xdg-open, open, explorer) as one argument, never
/// through a shell, so nothing in a link is ever read as a command. Only http and https links
/// are opened: the desktop has no app store for a store link, and any other scheme is refused.
/// </summary>
public static class SystemLinkOpener
{
    /// <summary>The program that opens a URL here, with the URL as its only argument.</summary>
    public static string Handler =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>What would be started for <paramref name="link"/>; null, with the reason, when it is refused.</summary>
    public static ProcessStartInfo? StartInfo(Uri link, out string? refusal)
    {
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"Refused to open '{link}': the desktop opens only http and https links.";
            return null;
        }
        refusal = null;
        var start = new ProcessStartInfo(Handler) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }

    public static void Open(Uri link)
    {
        var start = StartInfo(link, out string? refusal);
        if (start == null)
        {
            Engine.Log.Error(refusal!);
            return;
        }
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Error($"Could not open '{link.AbsoluteUri}': {e.Message}");
        }
    }
}
