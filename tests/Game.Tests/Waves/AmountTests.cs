namespace OrbitMage.Game.Tests.Waves;

public class AmountTests
{
    static SpawnEnemySO.Amount Counts(int creep, int ogre, int mage, int miner, int demon, int boss) =>
        new() { creep = creep, ogre = ogre, mage = mage, miner = miner, demon = demon, boss = boss };

    [Theory]
    // the worked example: 9 ticks, creeps every tick, ogres at 4 and 8, the miner at 9
    [InlineData(6, 2, 0, 1, 0, 1, 9, new[] { 1, 4, 0, 9, 0 })]
    // no kinds: no ticks, only the bosses
    [InlineData(0, 0, 0, 0, 0, 3, 0, new[] { 0, 0, 0, 0, 0 })]
    // one kind alone comes once per tick
    [InlineData(0, 0, 7, 0, 0, 1, 7, new[] { 0, 0, 1, 0, 0 })]
    [InlineData(0, 0, 0, 0, 5, 0, 5, new[] { 0, 0, 0, 0, 1 })]
    // a zero count in the middle leaves its neighbours intact
    [InlineData(2, 0, 3, 0, 1, 1, 6, new[] { 3, 0, 2, 0, 6 })]
    // truncating division: 10 div 3 is 3
    [InlineData(3, 3, 3, 1, 0, 1, 10, new[] { 3, 3, 3, 10, 0 })]
    // bosses change neither the total nor the intervals
    [InlineData(6, 2, 0, 1, 0, 40, 9, new[] { 1, 4, 0, 9, 0 })]
    public void Total_and_intervals(int creep, int ogre, int mage, int miner, int demon, int boss, int total, int[] interval)
    {
        var amount = Counts(creep, ogre, mage, miner, demon, boss);

        Assert.Equal(total, amount.Result());
        // The rows name the five shipped kinds; any kind after them has no count here, so no interval.
        Assert.Equal(interval.Concat(new int[EnemyKinds.Count - interval.Length]), amount.Interval());
    }

    [Fact]
    public void Worked_example_spawns_each_kind_at_its_interval_up_to_the_total()
    {
        var amount = Counts(6, 2, 0, 1, 0, 1);
        int total = amount.Result();
        int[] interval = amount.Interval();

        // ticks I, 2I, ... up to the total, as the spawner walks them
        var ticks = interval.Select(i => i == 0 ? [] : Enumerable.Range(1, total / i).Select(n => n * i).ToArray()).ToArray();

        Assert.Equal(Enumerable.Range(1, 9), ticks[0]);
        Assert.Equal([4, 8], ticks[1]);
        Assert.Empty(ticks[2]);
        Assert.Equal([9], ticks[3]);
        Assert.Empty(ticks[4]);
    }

    [Fact]
    public void Every_call_makes_a_new_array()
    {
        var amount = Counts(6, 2, 0, 1, 0, 1);
        int[] first = amount.Interval();
        first[0] = 99;

        Assert.NotSame(first, amount.Interval());
        Assert.Equal(1, amount.Interval()[0]);
    }
}
