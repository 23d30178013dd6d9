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
        var leaving = hero._elements[hero._indexElement];
        var other = hero._elements.First(e => e != leaving);
        other.Transform.LocalScale = new Vector3(3f);

        Hero.Element.Raise();

        var counted = watcher.Stats.Casts.Select((n, k) => (n, k)).Where(c => c.n > 0).ToArray();
        Assert.Equal((1, (int)StatsWatcher.ElementKind(leaving)!), Assert.Single(counted));
    }
}
