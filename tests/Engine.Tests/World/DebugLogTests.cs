/*
 * Tests the log's bounded buffer: which lines it keeps, how they are numbered, and what Since
 * returns for a mark. Line numbers count from the first line ever written, so they go on growing
 * after old lines are dropped.
 */
namespace OrbitMage.Engine.Tests.Core;

public sealed class DebugLogTests
{
    /// <summary>
    /// Lines are numbered from 0, so the number in each text is also its line number in the log.
    /// </summary>
    static DebugLog Filled(int capacity, int lines)
    {
        var log = new DebugLog(capacity) { Echo = false };
        for (int i = 0; i < lines; i++) log.Write($"line {i}");
        return log;
    }

    [Fact]
    public void Below_its_capacity_it_keeps_every_line_in_order()
    {
        var log = Filled(8, 5);
        Assert.Equal(5, log.Count);
        Assert.Equal(["line 0", "line 1", "line 2", "line 3", "line 4"], log.Lines);
        Assert.Equal(["line 3", "line 4"], log.Since(3));
    }

    [Fact]
    public void Past_its_capacity_it_keeps_only_the_latest_lines_while_line_numbers_keep_counting()
    {
        var log = Filled(4, 11);
        Assert.Equal(11, log.Count);
        Assert.Equal(4, log.Lines.Count);
        Assert.Equal(["line 7", "line 8", "line 9", "line 10"], log.Lines);
        Assert.Equal("line 7", log.Lines[0]);
        Assert.Equal("line 10", log.Lines[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[4]);
    }

    [Fact]
    public void Since_a_mark_gives_what_came_after_it_even_once_the_buffer_wrapped()
    {
        var log = Filled(4, 6);
        // The mark is 6, the number the next line will get.
        int mark = log.Count;
        log.Write("a");
        log.Write("b");
        Assert.Equal(["a", "b"], log.Since(mark));
        // A mark older than the oldest kept line gives what is left.
        Assert.Equal(["line 4", "line 5", "a", "b"], log.Since(0));
        Assert.Empty(log.Since(log.Count));
    }

    [Fact]
    public void A_long_run_does_not_hold_more_than_its_capacity()
    {
        var log = Filled(DebugLog.DefaultCapacity, DebugLog.DefaultCapacity * 3 + 17);
        Assert.Equal(DebugLog.DefaultCapacity, log.Lines.Count);
        // Numbering starts at 0, so the last of 3 * capacity + 17 lines is number 3 * capacity +
        // 16.
        Assert.Equal($"line {DebugLog.DefaultCapacity * 3 + 16}", log.Lines[^1]);
    }
}
