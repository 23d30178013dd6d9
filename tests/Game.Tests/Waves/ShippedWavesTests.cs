/*
 * Loads the shipped waves through WaveData and tests them as plain data, without booting a world
 * or copying an enemy. Kinds turns a wave's counts into the list of kinds it uses, and both the
 * link test and the curve test build on that list. xUnit makes a new instance per test, so linking
 * the waves in one test does not change what another one reads.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests.Waves;

/// <summary>Content lint for the wave file the game ships, and the curve its designers promise.</summary>
public class ShippedWavesTests
{
    // loaded afresh per test, so a broken file fails each test with its own message
    readonly List<SpawnEnemySO> _waves = WaveData.LoadShipped();

    static IEnumerable<TypeOfWarrior> Kinds(SpawnEnemySO wave) =>
        Enum.GetValues<TypeOfWarrior>().Where(k => wave.amount.Count(k) > 0);

    [Fact]
    public void Sixteen_waves_in_level_order_each_with_its_intent()
    {
        Assert.Equal(WaveData.LevelCount, _waves.Count);
        Assert.Equal(Enumerable.Range(1, 16).Select(n => $"wave {n}"), _waves.Select(w => w.name));
        Assert.All(_waves, w => Assert.False(string.IsNullOrWhiteSpace(w.note), $"{w.name} has no note"));
    }

    [Fact]
    public void Every_name_links_to_a_template_the_game_registers()
    {
        var templates = new TemplateRegistry();
        foreach (var kind in Enum.GetValues<TypeOfWarrior>())
        {
            // Linking only has to find these templates by name, so their factories throw: a copy
            // made along the way would fail the test.
            templates.Register(new Template(TemplateNames.Of(kind), _ => throw new InvalidOperationException()));
            templates.Register(new Template(TemplateNames.BossOf(kind), _ => throw new InvalidOperationException()));
        }

        WaveData.Link(_waves, templates);

        Assert.All(_waves, w =>
        {
            Assert.Equal(w.enemyNames, w.enemy.Select(t => t.Name));
            // Kinds lists in enum order the kinds with a count above zero, so a wave's names must
            // match its counts in both order and number.
            Assert.Equal(Kinds(w).Select(TemplateNames.Of), w.enemyNames);
            Assert.Equal(w.bossEnemyName, w.bossEnemy.Name);
        });
    }

    [Fact]
    public void The_curve_starts_gentle_and_brings_in_one_new_kind_at_a_time()
    {
        Assert.Equal([TypeOfWarrior.Creep], Kinds(_waves[0]));
        Assert.Equal([TypeOfWarrior.Creep], Kinds(_waves[1]));
        Assert.Equal(1, _waves[0].amount.boss);

        var seen = new HashSet<TypeOfWarrior>();
        foreach (var wave in _waves)
        {
            // HashSet.Add returns true only for a kind not met before, so this counts the new
            // kinds and remembers them in one pass. Waves 1 and 2 hold only creeps and give 1,
            // then 0.
            int fresh = Kinds(wave).Count(seen.Add);
            Assert.True(fresh <= 1, $"{wave.name} brings in {fresh} new kinds at once");
        }
        Assert.True(seen.Count == EnemyKinds.Count, $"the shipped waves bring in {seen.Count} of the {EnemyKinds.Count} enemy kinds");
    }

    [Fact]
    public void The_last_waves_close_with_several_bosses()
    {
        Assert.All(_waves.TakeLast(4), w => Assert.True(w.amount.boss >= 2, $"{w.name} has {w.amount.boss} boss"));
        Assert.True(_waves[^1].amount.boss >= _waves.Max(w => w.amount.boss));
    }
}
