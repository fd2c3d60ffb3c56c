/*
 * Checks that two in-memory records, the haptics list and the engine log, drop old entries once
 * full, and that ContentException shortens an oversized quoted value in its message. The record
 * tests write well past the public cap and then look at both the count and the last entry, so a
 * record that stopped accepting new entries would fail too.
 */
namespace Yawp.Platform.Tests.Core;

/// <summary>What a long play records in memory stays bounded, keeping the latest; what a bad content value echoes stays readable.</summary>
public class BoundedRecordsTests
{
    [Fact]
    public void The_haptics_record_keeps_the_latest_patterns()
    {
        new Runtime().MakeCurrent();
        // Three times the cap of one pattern fills the record for certain; the single different
        // pattern after it shows which end is dropped.
        for (int i = 0; i < Haptics.Kept * 3; i++) Haptics.Play(HapticPattern.RigidImpact);
        Haptics.Play(HapticPattern.Success);
        Assert.Equal(Haptics.Kept, Haptics.Played.Count);
        Assert.Equal(HapticPattern.Success, Haptics.Played[^1]);
    }

    [Fact]
    public void The_log_keeps_its_latest_entries_and_counts_every_error()
    {
        var log = new EngineLog();
        int written = 0;
        log.Written += _ => written++;
        log.Error("first");
        for (int i = 0; i < EngineLog.MaxKept * 2; i++) log.Info("line " + i);
        // The count may lie anywhere from half the cap to the cap, so the log is free to drop old
        // entries in blocks.
        Assert.InRange(log.Entries.Count, EngineLog.MaxKept / 2, EngineLog.MaxKept);
        Assert.Equal("line " + (EngineLog.MaxKept * 2 - 1), log.Entries[^1].Message);
        // The error came first and has been dropped from Entries by now, yet it still counts.
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(EngineLog.MaxKept * 2 + 1, written);
    }

    [Theory]
    [InlineData(10_485_760)]
    [InlineData(81)]
    public void A_long_value_in_a_content_error_is_cut_to_its_start_and_its_length(int length)
    {
        string value = new('x', length);
        var e = new ContentException("levels/level01.json", $"surface: \"{value}\" is not one of grass, sand, snow, none");
        Assert.True(e.Message.Length < 200, e.Message);
        Assert.StartsWith("Content 'levels/level01.json': surface: \"xxx", e.Message);
        // The reported length includes the two quotation marks: 81 characters of value are
        // reported as 83.
        Assert.Contains($"({length + 2:N0} characters)", e.Message);
        Assert.EndsWith("is not one of grass, sand, snow, none", e.Message);
    }

    [Fact]
    public void A_short_content_error_is_kept_as_it_is()
    {
        const string problem = "objects[2].params.Spring.force: must be a finite number above 0, not -1";
        Assert.Equal($"Content 'levels/level01.json': {problem}", new ContentException("levels/level01.json", problem).Message);
    }
}
