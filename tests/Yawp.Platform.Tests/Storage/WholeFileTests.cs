namespace Yawp.Platform.Tests.Storage;

/// <summary>A file the game writes besides the save is there whole, or as it was before, never cut.</summary>
public class WholeFileTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary()
    {
        string file = folder.File("clip.wav");
        File.WriteAllText(file, "old");
        WholeFile.WriteAllText(file, "new");
        Assert.Equal("new", File.ReadAllText(file));
        Assert.Equal(new[] { "clip.wav" }, folder.Names());
    }

    /// <summary>A full disk half-way, or a writer that fails: the old file or none under the name, and no temporary left.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_that_fails_half_way_leaves_the_old_file_or_none(bool existed)
    {
        string file = folder.File("clip.wav");
        if (existed) File.WriteAllText(file, "old");
        var e = Assert.Throws<IOException>(() => WholeFile.Write(file, stream =>
        {
            stream.Write(new byte[4096]);
            throw new IOException("No space left on device.");
        }));
        Assert.Contains("No space", e.Message);
        Assert.Equal(existed ? new[] { "clip.wav" } : Array.Empty<string>(), folder.Names());
        if (existed) Assert.Equal("old", File.ReadAllText(file));
    }

    [Fact]
    public void A_writer_by_name_writes_the_temporary_with_the_same_extension_and_a_refusal_keeps_the_old_file()
    {
        string file = folder.File("shot.png");
        File.WriteAllText(file, "old");
        string? given = null;
        Assert.False(WholeFile.Write(file, temporary => { given = temporary; File.WriteAllText(temporary, "half"); return false; }));
        Assert.Equal(".png", Path.GetExtension(given));
        Assert.Equal("old", File.ReadAllText(file));
        Assert.Equal(new[] { "shot.png" }, folder.Names());

        Assert.True(WholeFile.Write(file, temporary => { File.WriteAllText(temporary, "new"); return true; }));
        Assert.Equal("new", File.ReadAllText(file));
    }
}
