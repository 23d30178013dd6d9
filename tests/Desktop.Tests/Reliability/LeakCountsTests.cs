/*
 * Hands made-up counts to LeakCounts.GrownFrom against one fixed baseline, so each count's slack
 * and the wording of the report are checked without running a world.
 */
namespace OrbitMage.Desktop.Tests;

public sealed class LeakCountsTests
{
    static readonly LeakCounts Baseline = new(454, 644, 1, 0, 0, 11, 0, 8, 2);

    /// <summary>
    /// The first row stays within every slack, objects exactly at 454 + 20 = 474; 475 is already
    /// named. Several grown counts are joined in the order GrownFrom checks them.
    /// </summary>
    [Theory]
    [InlineData(474, 684, 8, 8, 10, 16, 8, 8, null)]
    [InlineData(475, 644, 1, 0, 0, 11, 0, 8, "objects 454 -> 475")]
    [InlineData(454, 685, 1, 0, 0, 11, 0, 8, "components 644 -> 685")]
    [InlineData(454, 644, 10, 9, 0, 11, 0, 8, "routines 1 -> 10, delayed calls 0 -> 9")]
    [InlineData(454, 644, 1, 0, 11, 17, 9, 8, "tweens 0 -> 11, colliders 11 -> 17, delayed destroys 0 -> 9")]
    [InlineData(454, 644, 1, 0, 0, 11, 0, 9, "static event handlers 8 -> 9")]
    public void Growth_past_the_slack_is_named(int objects, int components, int routines, int delayed, int tweens,
        int colliders, int destroys, int handlers, string? expected)
    {
        // Kept bootstrap objects are no growth: a restart leaves one more on purpose.
        var now = new LeakCounts(objects, components, routines, delayed, tweens, colliders, destroys, handlers, 40);
        Assert.Equal(expected, now.GrownFrom(Baseline));
    }
}
