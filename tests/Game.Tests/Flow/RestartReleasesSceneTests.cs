using System.Numerics;
using System.Runtime.CompilerServices;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

/// <summary>After a restart nothing of the scene torn down may stay reachable: statics, systems and caches let go.</summary>
[Collection("World")]
public sealed class RestartReleasesSceneTests
{
    static readonly string[] Kinds = [.. EnemyKinds.All.Select(k => k.Name)];

    [Fact]
    public void The_scene_before_a_restart_is_collectable_after_it()
    {
        var world = GameSetup.ResetStatics(3);
        world.Log.Echo = false;
        Tutorial.EndTutorial = true;
        GameSetup.Install(world);
        GameSetup.Boot(world);
        Frames(2);

        var first = FightThenRestart();
        // A second round: what the first restart set up must let go of its scene too.
        var second = FightThenRestart();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        foreach (var (what, weak) in first.Concat(second))
            Assert.False(weak.IsAlive, $"{what} of a scene torn down by a restart is still reachable");
        Assert.NotNull(Hero.Singleton);
    }

    // Its own frame, so the test's locals hold nothing of the old scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string what, WeakReference weak)> FightThenRestart()
    {
        var hero = Hero.Singleton ?? throw new InvalidOperationException("no hero");
        var old = new List<(string, WeakReference)>
        {
            ("the hero", new WeakReference(hero)),
            ("the UI manager", new WeakReference(Ui)),
        };
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(-6f + i * 1.3f, 0f, 5f);
            var enemy = EnemyTemplates.Registry.Get(Kinds[i % Kinds.Length]).Copy(at).Require<Enemy>();
            old.Add(($"a {Kinds[i % Kinds.Length]}", new WeakReference(enemy)));
        }
        hero.earthElement = true;
        Frames(60 * 3);
        Ui.RestartButton();
        Frames(3);
        Assert.NotSame(hero, Hero.Singleton);
        return old;
    }
}
