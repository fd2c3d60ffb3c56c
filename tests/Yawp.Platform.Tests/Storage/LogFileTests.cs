/*
 * Checks LogFile, which puts lines in a file as they arrive and tells a separate TextWriter when
 * it cannot. One test reads the file back while the log is still open. The other spoils the path
 * in the ways listed by Unwritable and expects one report and no exception.
 */
namespace Yawp.Platform.Tests.Storage;

public class LogFileTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written_and_a_new_log_starts_afresh()
    {
        string file = folder.File("yawp.log");
        // Text from an earlier run shows whether opening the log empties the file or appends to
        // it.
        File.WriteAllText(file, "last run\n");
        var report = new StringWriter();
        using var log = new LogFile(file, report);
        log.WriteLine("[0] Info: one");
        // Read while the log is open: a crash right after a line must not lose it.
        Assert.Equal(new[] { "[0] Info: one" }, ReadShared(file));
        log.WriteLine("[3] Error: two ünï");
        Assert.Equal(new[] { "[0] Info: one", "[3] Error: two ünï" }, ReadShared(file));
        Assert.True(log.IsWriting);
        Assert.Equal("", report.ToString());
    }

    public static TheoryData<string, Func<string, string>> Unwritable
    {
        get
        {
            var data = new TheoryData<string, Func<string, string>>
            {
                { "its folder is missing", f => Path.Combine(f, "gone", "yawp.log") },
                { "a folder is in its place", f => Directory.CreateDirectory(Path.Combine(f, "yawp.log")).FullName },
            };
            // The device accepts being opened and fails on writing, so this row tests a failure
            // that comes later than those of the other rows.
            if (File.Exists("/dev/full"))
                data.Add("the disk is full", f => File.CreateSymbolicLink(Path.Combine(f, "yawp.log"), "/dev/full").FullName);
            return data;
        }
    }

    /// <summary>The log is what reports failures: if it threw, every failure it reported would end the game.</summary>
    [Theory, MemberData(nameof(Unwritable))]
    public void A_log_that_cannot_be_written_says_so_once_and_takes_lines_without_throwing(string what, Func<string, string> spoil)
    {
        string file = spoil(folder.path);
        var report = new StringWriter();
        using (var log = new LogFile(file, report))
        {
            for (int i = 0; i < 3; i++) log.WriteLine($"[{i}] Error: line {i}");
            // Asked after the lines, since a full disk shows itself on a write and not on opening.
            Assert.False(log.IsWriting, what);
        }
        // Read after the log is disposed, so a second message from closing it would be counted
        // too.
        var said = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        Assert.Contains($"cannot write the log '{file}'", said[0]);
    }

    static string[] ReadShared(string file)
    {
        // The log still has the file open for writing, so the reader must share write access; on
        // Windows, File.ReadAllLines would be refused here.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
