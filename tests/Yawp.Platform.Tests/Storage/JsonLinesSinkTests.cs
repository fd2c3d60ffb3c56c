/*
 * Tests a sink that queues JSON lines on Append and moves them on Flush to a file, or to a list in
 * memory when it has no file. The tests append and flush, then compare what was written with
 * PendingCount and the errors in an EngineLog. The failure tests put an obstacle at the path,
 * check what stays queued, remove the obstacle and flush again. Files live in a temporary folder
 * that is disposed after the test.
 */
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
        // Append alone must leave the file as it was.
        Assert.Equal(new[] { "{\"old\":1}" }, File.ReadAllLines(file));

        sink.Flush();
        sink.Append("{\"c\":3}");
        sink.Flush();
        // The second flush adds only the third line, so a flush must also empty the queue or the
        // first two would appear twice.
        Assert.Equal(new[] { "{\"old\":1}", "{\"a\":1}", "{\"b\":2}", "{\"c\":3}" }, File.ReadAllLines(file));
        Assert.Equal(0, sink.PendingCount);
    }

    /// <summary>What a file holds before this sink's first flush, and what it holds after.</summary>
    [Theory]
    [InlineData("{\"a\":1}\n{\"b\":", "{\"a\":1}\n{\"b\":\n{\"c\":3}\n")]   // a line cut off by a crash is ended first
    [InlineData("", "{\"c\":3}\n")]                                             // an empty file gets no blank line
    public void The_first_flush_ends_a_cut_off_line_and_nothing_else(string before, string after)
    {
        string file = folder.File("analytics.jsonl");
        File.WriteAllText(file, before);
        var log = new EngineLog();
        var sink = new JsonLinesSink(file, log);
        sink.Append("{\"c\":3}");
        sink.Flush();
        Assert.Equal(after, File.ReadAllText(file));
        Assert.Empty(log.Errors);
    }

    /// <summary>Ways the file cannot be written, each with the repair after which it can.</summary>
    public static TheoryData<string, Func<string, string>, Action<string>> Unwritable
    {
        // The first function takes the test folder, sets up the obstacle and returns the sink's
        // path; the second takes that path and clears it.
        get
        {
            var data = new TheoryData<string, Func<string, string>, Action<string>>
            {
                { "its folder is missing", f => Path.Combine(f, "later", "analytics.jsonl"), p => Directory.CreateDirectory(Required(Path.GetDirectoryName(p))) },
                { "a folder is in its place", f => Directory.CreateDirectory(Path.Combine(f, "analytics.jsonl")).FullName, p => Directory.Delete(p) },
            };
            // On Linux, writes to this device fail as if the disk were full. The case is added
            // only where the device exists, and its repair deletes the link, not the device.
            if (File.Exists("/dev/full"))
                data.Add("the disk is full", f => File.CreateSymbolicLink(Path.Combine(f, "analytics.jsonl"), "/dev/full").FullName, p => File.Delete(p));
            return data;
        }
    }

    [Theory, MemberData(nameof(Unwritable))]
    public void A_failing_Flush_is_reported_once_keeps_the_lines_and_writes_them_once_it_can(string what, Func<string, string> spoil, Action<string> repair)
    {
        var log = new EngineLog();
        string file = spoil(folder.path);
        var sink = new JsonLinesSink(file, log);
        sink.Append("{\"a\":1}");
        sink.Flush();
        sink.Append("{\"b\":2}");
        sink.Flush();

        // Two flushes have failed by now, but only the first is logged, while both lines stay
        // queued.
        var error = Assert.Single(log.Errors);
        Assert.Contains(file, error.Message);
        Assert.True(sink.PendingCount == 2, what);

        repair(file);
        sink.Flush();
        Assert.Equal(new[] { "{\"a\":1}", "{\"b\":2}" }, File.ReadAllLines(file));
        Assert.Equal(0, sink.PendingCount);
        Assert.Single(log.Errors);

        // Failing again after a success is news again.
        File.Delete(file);
        // A folder at the path makes the next flush fail. Only the third line is pending
        // afterwards, as the first two were already written.
        Directory.CreateDirectory(file);
        sink.Append("{\"c\":3}");
        sink.Flush();
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(1, sink.PendingCount);
    }

    /// <summary>
    /// Two games writing one file at once (two copies on one data folder, or a tool appending) must
    /// leave every line whole and each writer's lines in its order; a file position kept by the
    /// writer instead of the OS's append mode lets one overwrite the other.
    /// </summary>
    [Fact]
    public async Task Two_writers_flushing_at_once_never_tear_overwrite_or_reorder_lines()
    {
        string file = folder.File("analytics.jsonl");
        const int Flushes = 200, LinesPerFlush = 10;
        // Long lines of varying length, so writes are large and uneven.
        static string Line(int writer, int n) => $"{{\"w\":{writer},\"n\":{n},\"pad\":\"{new string((char)('a' + writer), 500 + n % 7 * 900)}\"}}";

        var sinks = new[] { new JsonLinesSink(file, new EngineLog()), new JsonLinesSink(file, new EngineLog()) };
        // Each has written before (the one moment a sink looks at how the file ends).
        for (int writer = 0; writer < 2; writer++)
        {
            sinks[writer].Append(Line(writer, 0));
            sinks[writer].Flush();
        }

        // Holds both writers until the other is ready, so that their flushes overlap instead of
        // one finishing before the other starts.
        using var start = new Barrier(2);
        void Write(int writer)
        {
            var sink = sinks[writer];
            start.SignalAndWait();
            for (int f = 0, n = 1; f < Flushes; f++)
            {
                for (int i = 0; i < LinesPerFlush; i++) sink.Append(Line(writer, n++));
                sink.Flush();
            }
            Assert.Equal(0, sink.PendingCount);
        }
        var writers = new[] { Task.Run(() => Write(0)), Task.Run(() => Write(1)) };
        await Task.WhenAll(writers);

        var lines = File.ReadAllLines(file);
        Assert.Equal(2 * (Flushes * LinesPerFlush + 1), lines.Length);
        for (int writer = 0; writer < 2; writer++)
        {
            string mark = $"{{\"w\":{writer},";
            var own = lines.Where(l => l.StartsWith(mark, StringComparison.Ordinal)).ToList();
            // Comparing whole lines in sequence checks content and order at once. How the two
            // writers' lines interleave is left open.
            Assert.Equal(Enumerable.Range(0, Flushes * LinesPerFlush + 1).Select(n => Line(writer, n)), own);
        }
    }

    [Fact]
    public void Without_a_file_flushed_lines_are_kept_in_memory()
    {
        var sink = new JsonLinesSink(null);
        sink.Append("{\"a\":1}");
        Assert.Empty(sink.Written);
        sink.Flush();
        sink.Append("{\"b\":2}");
        sink.Flush();
        Assert.Equal(new[] { "{\"a\":1}", "{\"b\":2}" }, sink.Written);
        Assert.Equal(0, sink.PendingCount);
    }

    [Fact]
    public void A_memory_sink_keeps_only_its_latest_lines()
    {
        var sink = new JsonLinesSink(null);
        // Numbers 0 to MaxKept + 9 are written, ten more than fit, so 0 to 9 are dropped and 10
        // becomes the oldest line kept.
        for (int i = 0; i < JsonLinesSink.MaxKept + 10; i++)
        {
            sink.Append($"{{\"n\":{i}}}");
            sink.Flush();
        }
        Assert.Equal(JsonLinesSink.MaxKept, sink.Written.Count);
        Assert.Equal("{\"n\":10}", sink.Written[0]);
        Assert.Equal($"{{\"n\":{JsonLinesSink.MaxKept + 9}}}", sink.Written[^1]);
    }

    [Fact]
    public void Lines_waiting_for_a_file_that_cannot_be_written_are_bounded_and_the_dropped_ones_counted()
    {
        var log = new EngineLog();
        // A folder in the file's place makes the first flush fail, so the queue stays full until
        // the folder is deleted.
        string file = Directory.CreateDirectory(folder.File("analytics.jsonl")).FullName;
        var sink = new JsonLinesSink(file, log);
        // Five lines over the limit push out the oldest five, 0 to 4, which is why the file later
        // begins with 5.
        for (int i = 0; i < JsonLinesSink.MaxPending + 5; i++) sink.Append($"{{\"n\":{i}}}");
        sink.Flush();
        Assert.Equal(JsonLinesSink.MaxPending, sink.PendingCount);

        Directory.Delete(file);
        sink.Flush();
        var lines = File.ReadAllLines(file);
        Assert.Equal(JsonLinesSink.MaxPending, lines.Length);
        Assert.Equal("{\"n\":5}", lines[0]);
        Assert.Contains(log.Errors, e => e.Message.Contains("5 analytics events were dropped"));
    }

    /// <summary>
    /// The file holds one record per line, so a break inside a record would split it. A lone
    /// carriage return counts as a break as well, and the refused line must not be queued.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\n1}")]
    [InlineData("{\"a\":1}\r")]
    [InlineData("\n{\"a\":1}")]
    public void A_line_with_a_line_break_is_refused(string line)
    {
        var sink = new JsonLinesSink(null);
        Assert.Throws<ArgumentException>(() => sink.Append(line));
        Assert.Equal(0, sink.PendingCount);
    }
}
