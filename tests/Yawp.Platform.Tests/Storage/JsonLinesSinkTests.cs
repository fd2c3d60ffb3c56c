namespace Yawp.Platform.Tests.Storage;

public class JsonLinesSinkTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_reach_the_file_on_Flush_after_what_it_already_holds()
    {
        string file = folder.File("analytics.jsonl");
        File.WriteAllText(file, "{\"old\":1}\n");
        var sink = new JsonLinesSink(file);

        sink.Append("{\"a\":1}");
        sink.Append("{\"b\":2}");
        Assert.Equal(new[] { "{\"old\":1}" }, File.ReadAllLines(file));

        sink.Flush();
        sink.Append("{\"c\":3}");
        sink.Flush();
        Assert.Equal(new[] { "{\"old\":1}", "{\"a\":1}", "{\"b\":2}", "{\"c\":3}" }, File.ReadAllLines(file));
        Assert.Equal(0, sink.PendingCount);
    }

    [Fact]
    public void A_line_cut_off_by_a_crash_is_ended_before_new_lines()
    {
        string file = folder.File("analytics.jsonl");
        File.WriteAllText(file, "{\"a\":1}\n{\"b\":");
        var sink = new JsonLinesSink(file);
        sink.Append("{\"c\":3}");
        sink.Flush();
        Assert.Equal(new[] { "{\"a\":1}", "{\"b\":", "{\"c\":3}" }, File.ReadAllLines(file));
    }

    [Fact]
    public void A_failed_Flush_keeps_the_lines_for_the_next_one()
    {
        string later = Path.Combine(folder.path, "later");
        string file = Path.Combine(later, "analytics.jsonl");
        var sink = new JsonLinesSink(file);
        sink.Append("{\"a\":1}");
        Assert.ThrowsAny<IOException>(sink.Flush);
        Assert.Equal(1, sink.PendingCount);

        Directory.CreateDirectory(later);
        sink.Flush();
        Assert.Equal(new[] { "{\"a\":1}" }, File.ReadAllLines(file));
    }

    [Fact]
    public void Without_a_file_flushed_lines_are_kept_in_memory()
    {
        var sink = new JsonLinesSink(null);
        sink.Append("{\"a\":1}");
        Assert.Empty(sink.Written);
        sink.Flush();
        Assert.Equal(new[] { "{\"a\":1}" }, sink.Written);
    }

    [Theory]
    [InlineData("{\"a\":\n1}")]
    [InlineData("{\"a\":1}\r")]
    public void A_line_with_a_line_break_is_refused(string line)
    {
        var sink = new JsonLinesSink(null);
        Assert.Throws<ArgumentException>(() => sink.Append(line));
        Assert.Equal(0, sink.PendingCount);
    }
}
