using System.Diagnostics;

namespace Yawp.Platform.Tests.Storage;

public class DataFolderLockTests : IDisposable
{
    readonly TempFolder folder = new();
    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_naming_it_until_the_first_is_given_back()
    {
        var first = DataFolderLock.Take(folder.path);
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder.path));
        Assert.Contains(folder.path, refused.Message);
        Assert.Equal(folder.path, refused.Folder);
        // The same folder by another spelling is the same folder.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(Path.Combine(folder.path, ".", "")));

        using (var other = new TempFolder())
        using (DataFolderLock.Take(other.path)) { }

        first.Dispose();
        using var again = DataFolderLock.Take(folder.path);
        Assert.Equal(folder.path, again.Folder);
    }

    /// <summary>
    /// A game that crashes, is killed or exits without cleaning up must not leave its folder locked:
    /// the next start would refuse to play on it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_holder_killed_or_gone_without_releasing_leaves_the_folder_free(bool killed)
    {
        using var child = StartHolder(exits: !killed);
        try
        {
            if (child.StandardOutput.ReadLine() != "locked") Assert.Fail("the holder did not take the lock: " + child.StandardError.ReadToEnd());
            if (killed)
            {
                Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder.path));
                child.Kill();
            }
        }
        finally
        {
            if (killed && !child.HasExited) child.Kill();
            child.WaitForExit();
        }
        // Exit code 3 is the holder leaving on its own, lock still open.
        if (!killed) Assert.Equal(3, child.ExitCode);

        using var taken = DataFolderLock.Take(folder.path);
    }

    public static TheoryData<string, Action<string>> Unlockable => new()
    {
        { "a folder where the lock file goes", path => Directory.CreateDirectory(Path.Combine(path, DataFolderLock.FileName)) },
        { "a data folder that is gone", path => Directory.Delete(path) },
    };

    /// <summary>Not being able to lock is not "in use": the program plays on and says so, rather than refusing to start.</summary>
    [Theory, MemberData(nameof(Unlockable))]
    public void A_lock_that_cannot_be_taken_at_all_is_told_apart_from_one_in_use(string what, Action<string> spoil)
    {
        spoil(folder.path);
        var e = Assert.ThrowsAny<IOException>(() => DataFolderLock.Take(folder.path));
        Assert.False(e is DataFolderInUseException, what);
        Assert.Contains(folder.path, e.Message);
    }

    Process StartHolder(bool exits)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(LockHolderProcess).Assembly.Location);
        start.Environment[LockHolderProcess.Variable] = folder.path;
        if (exits) start.Environment[LockHolderProcess.ExitVariable] = "1";
        return Required(Process.Start(start));
    }
}
