/*
 * Runs the real game headless and checks what a StatsWatcher books while casts, hits and a kill
 * are made by hand. Each test lets a script close the tutorial's overlay, plays 5 s so that the
 * hero exists, and only then creates the watcher, so its counts start with the test's own actions.
 * The hero is reached through a static singleton, hence the "World" collection.
 */
using System.Numerics;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

[Collection("World")]
public sealed class StatsWatcherTests
{
    // A sphere on its way back from an attack can be drawn larger than the one the cast sends out.
    [Fact]
    public void A_cast_counts_for_the_element_leaving_the_orbit_not_for_the_largest_sphere()
    {
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 7,
            script: Script.Parse("3.5 click Tutorial/Overlay/OkButton\n"));
        host.RunSeconds(5);
        using var watcher = new StatsWatcher();
        var hero = Hero.Singleton!;
        // Read before the cast is raised, so the expected sphere does not depend on where the
        // index stands afterwards.
        var leaving = hero._elements[hero._indexElement];
        var other = hero._elements.First(e => e != leaving);
        // Makes a sphere that is not being cast the largest one, so a watcher that chose by size
        // would book the wrong element.
        other.Transform.LocalScale = new Vector3(3f);

        Hero.Element.Raise();

        // Pairs each count with its index and keeps the non-zero ones; a single pair (1, kind)
        // also proves that no other element was counted.
        var counted = watcher.Stats.Casts.Select((n, k) => (n, k)).Where(c => c.n > 0).ToArray();
        Assert.Equal((1, (int)StatsWatcher.ElementKind(leaving)!), Assert.Single(counted));
    }

    [Fact]
    public void Damage_taken_and_coins_earned_are_booked_to_the_enemy_kind_they_came_from()
    {
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 7,
            script: Script.Parse("3.5 click Tutorial/Overlay/OkButton\n"));
        host.RunSeconds(5);
        using var watcher = new StatsWatcher();
        var hero = Hero.Singleton!;
        hero.DoDamage(7f, TypeOfWarrior.Miner);
        hero.DoDamage(3f, TypeOfWarrior.Mage);
        // Hits the earth shield stops cost nothing.
        hero.earthElement = true;
        hero.DoDamage(20f, TypeOfWarrior.Ogre);
        hero.earthElement = false;
        var creep = EnemyTemplates.Registry.Get(TemplateNames.Creep).Copy(new Vector3(20f, 0f, 20f)).Require<Enemy>();
        host.RunSeconds(0.1);
        // Taken from the live creep before the killing blow, as the amount expected in the coin
        // statistics.
        float gold = creep._floatingValue.gold;
        creep.DoDamage(1000f, TypeOfElement.Fire);
        // Plays past the coin's flight time, with 0.2 s to spare, before the statistics are read.
        host.RunSeconds(GoldMove.FlightTime + 0.2);

        var s = watcher.Stats;
        // Every kind of the table, in its order: what was booked to it, 0 for the rest.
        float[] Booked(params (TypeOfWarrior Kind, float Amount)[] booked) =>
            [.. EnemyKinds.All.Select(k => booked.Where(b => b.Kind == k.Type).Sum(b => b.Amount))];
        // Rebuilds a summary line from the raw numbers. The invariant culture keeps the decimal
        // point the same on every machine.
        string Line(string what, float[] values) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  {what}: {string.Join(", ", EnemyKinds.All.Select(k => $"{k.Name} {values[(int)k.Type]:0.##}"))}");
        Assert.Equal(Booked((TypeOfWarrior.Mage, 3f), (TypeOfWarrior.Miner, 7f)), s.DamageTaken);
        Assert.Equal(Booked((TypeOfWarrior.Creep, gold)), s.CoinsByKind);
        var lines = s.Summary().Split('\n');
        Assert.Contains(Line("damage taken", s.DamageTaken), lines);
        Assert.Contains(Line("coins by kind", s.CoinsByKind), lines);
        Assert.Contains(lines, l => l.StartsWith("  damage taken: Creep 0, Ogre 0, Mage 3, Miner 7, Demon 0", StringComparison.Ordinal));
    }
}
