/*
 * Checks the exported WAV files by reading them back from disk, the loops by their samples in the
 * bank, and the link opener by the start info it returns, without launching anything. Export
 * writes into a temporary folder that Dispose removes, and ReadWav parses the header itself, so
 * format and samples are judged from the bytes written.
 */
using System.Diagnostics;
using Yawp.Desktop;
using Yawp.Game;

namespace Yawp.Game.Tests.Audio;

/// <summary>The clips as a listener gets them from --export-sounds, and the desktop's link opener.</summary>
public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a path of its own. Only the path
    /// is made here, not the folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that export nothing leave no folder, and Delete then throws
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The format and the 16-bit samples of a mono PCM WAV file, read by its header.</summary>
    static (short format, short channels, int rate, short bits, short[] samples) ReadWav(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        short format = 0, channels = 0, bits = 0;
        int rate = 0;
        // Walks the chunks until the data one and skips those it does not know. The format chunk
        // has to come before the data, or the fields would be returned as 0; a file without data
        // ends in an EndOfStreamException.
        while (true)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                format = r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                // The fields read above take 16 bytes (2 + 2 + 4 + 4 + 2 + 2); a chunk of 18
                // leaves 2 to skip.
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                return (format, channels, rate, bits, samples);
            }
            else r.ReadBytes(size);
        }
    }

    [Fact]
    public void Every_clip_and_voice_part_is_written_as_16_bit_mono_pcm_audible_below_full_scale_and_without_a_step_at_its_ends()
    {
        var written = SoundBank.Shared.Export(folder);
        var names = written.Select(p => Path.GetFileNameWithoutExtension(p)!).ToHashSet();
        // Equal sets, so a clip left unwritten fails just as a file with no clip does.
        Assert.Equal(SoundBank.Shared.Clips.Keys.ToHashSet(), names);
        foreach (var voice in ShoutVoice.Catalogue)
            Assert.Superset(voice.PartNames().ToHashSet(), names);
        Assert.True(ShoutVoice.Catalogue.Length >= 5);

        foreach (string path in written)
        {
            var (format, channels, rate, bits, samples) = ReadWav(path);
            string name = Path.GetFileName(path);
            Assert.Equal((1, 1, 44100, 16), (format, channels, rate, bits));
            // Widened to int first, because Math.Abs on the short −32768 would throw an
            // OverflowException.
            int peak = samples.Max(s => Math.Abs((int)s));
            Assert.True(peak > 3000, $"{name} is nearly silent (peak {peak})");
            Assert.True(peak < 32000, $"{name} reaches full scale (peak {peak})");
            double seconds = samples.Length / 44100.0;
            Assert.InRange(seconds, 0.03, 10.0);
            // Loops join end to start; everything else starts and stops at rest.
            if (!ShoutVoice.IsLoopPart(Path.GetFileNameWithoutExtension(name)) && !name.StartsWith("music"))
                Assert.True(Math.Abs((int)samples[0]) < 300 && Math.Abs((int)samples[^1]) < 300, $"{name} starts or ends on a step");
        }
    }

    [Fact]
    public void The_loops_join_their_end_to_their_start_without_a_jump()
    {
        foreach (var (name, clip) in SoundBank.Shared.Clips.Where(c => ShoutVoice.IsLoopPart(c.Key) || c.Key.StartsWith("music")))
        {
            var data = clip.Data;
            // Holds the largest step inside the clip, not an average. For 0, 0.1, 0.3, 0.2 it is
            // 0.2, and the seam from 0.2 back to 0 is also 0.2, which just passes.
            float typicalStep = 0f;
            for (int i = 1; i < data.Length; i++) typicalStep = Math.Max(typicalStep, Math.Abs(data[i] - data[i - 1]));
            float seam = Math.Abs(data[0] - data[^1]);
            Assert.True(seam <= typicalStep, $"{name} jumps by {seam} where it wraps (largest step inside {typicalStep})");
        }
    }

    [Theory]
    [InlineData("market://details?id=yawp")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    public void The_desktop_refuses_every_link_but_a_web_one(string link)
    {
        // A refusal is a null result with the reason in the out parameter, not an exception.
        Assert.Null(SystemLinkOpener.StartInfo(new Uri(link), out string? refusal));
        Assert.Contains("only http and https", refusal);
    }

    [Fact]
    public void A_web_link_goes_to_the_url_handler_as_one_argument_without_a_shell()
    {
        // The link carries a space, a semicolon and $( ), which a shell would act on. Uri turns
        // the spaces into %20 and leaves the others, and ArgumentList hands the whole over as one
        // entry.
        var start = SystemLinkOpener.StartInfo(new Uri("https://example.org/a b;rm -rf ~&x=$(id)"), out string? refusal);
        Assert.Null(refusal);
        Assert.NotNull(start);
        Assert.False(start!.UseShellExecute);
        Assert.Equal(SystemLinkOpener.Handler, start.FileName);
        Assert.Single(start.ArgumentList);
        Assert.StartsWith("https://example.org/a%20b;rm%20-rf%20~&x=$(id)", start.ArgumentList[0]);
    }
}
