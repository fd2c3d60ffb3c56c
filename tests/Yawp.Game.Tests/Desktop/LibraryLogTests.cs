/*
 * Checks RaylibLog.Format by giving it a printf format, a lookup from argument index to
 * native-width value, and a reader that turns a pointer into text.
 */
using System.Runtime.InteropServices;
using Yawp.Desktop;

namespace Yawp.Game.Tests.Desktop;

/// <summary>The sound library's printf-style messages as they read in yawp.log.</summary>
public sealed class LibraryLogTests
{
    /// <summary>
    /// Widths are parsed but not applied: %-10s gives "default|" without padding. A lone or unknown
    /// directive stays as written.
    /// </summary>
    [Theory]
    [InlineData("Unknown PCM %s", "Unknown PCM default")]
    [InlineData("%s:%d: %s returned %i", "pcm.c:2666: default returned -2")]
    [InlineData("card %u at 0x%x (%lu bytes) %-10s|", "card 3 at 0xff (4096 bytes) default|")]
    [InlineData("100%% sure, %c%c", "100% sure, ok")]
    [InlineData("no arguments", "no arguments")]
    [InlineData("a null %s", "a null (null)")]
    [InlineData("trailing %", "trailing %")]
    [InlineData("unknown %q kept", "unknown %q kept")]
    public void A_message_is_written_with_its_arguments_filled_in(string format, string expected)
    {
        // Keeps each unmanaged copy so the finally block can free it once Format has read it.
        var strings = new List<IntPtr>();
        nint S(string s) { var p = Marshal.StringToCoTaskMemUTF8(s); strings.Add(p); return p; }
        nint[] args = format switch
        {
            "Unknown PCM %s" => new[] { S("default") },
            "%s:%d: %s returned %i" => new[] { S("pcm.c"), 2666, S("default"), -2 },
            "card %u at 0x%x (%lu bytes) %-10s|" => new nint[] { 3, 255, 4096, S("default") },
            "100%% sure, %c%c" => new nint[] { 'o', 'k' },
            _ => Array.Empty<nint>(),
        };
        try
        {
            // Indexes past the end yield 0, so "a null %s" receives a null pointer and must read
            // "(null)".
            Assert.Equal(expected, RaylibLog.Format(format, i => i < args.Length ? args[i] : 0, p => Marshal.PtrToStringUTF8(p)!));
        }
        finally { strings.ForEach(Marshal.FreeCoTaskMem); }
    }
}
