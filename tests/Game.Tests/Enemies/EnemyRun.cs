using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene with enemies copied from the shipped templates, stepped by the fixed frame.</summary>
static class EnemyRun
{
    public static void Seconds(float s) => GameRun.Frames((int)MathF.Round(s * 60f));

    public static SpawnEnemy Spawner => SpawnEnemy.Singleton ?? throw new InvalidOperationException("no spawner");

    /// <summary>A copy of the named template at a point, woken and started.</summary>
    public static T Spawn<T>(string template, Vector3 at) where T : Enemy
    {
        var o = EnemyTemplates.Registry.Get(template).Copy(at);
        GameRun.Frames(1);
        return o.Require<T>();
    }

    public static List<Enemy> Living() => World.Current.FindAll<Enemy>().Where(e => e.alive).ToList();

    public static List<Enemy> All() => World.Current.FindAll<Enemy>(includeInactive: true).ToList();

    /// <summary>Starts a wave as the selection screen's start button does.</summary>
    public static void StartWave() => Spawner.StartRoutine(Spawner.InstantiateEnemy());

    /// <summary>
    /// Aims an enemy that makes no chase passes of its own at the hero, waits for its strike to begin, then moves
    /// the hero <paramref name="distance"/> from it and re-aims, as a chase pass would, and lets the wind-up end.
    /// </summary>
    public static void StepBackInTheWindUp(Enemy enemy, Hero hero, float distance)
    {
        enemy._navMeshAgent.SetDestination(hero.Transform.Position);
        for (int i = 0; i < 120 && enemy._strikeRun is not { Running: true }; i++) GameRun.Frames(1);
        Assert.True(enemy._strikeRun is { Running: true }, "the strike never began");
        hero.Transform.Position = enemy.Transform.Position - new Vector3(distance, 0f, 0f);
        enemy._navMeshAgent.SetDestination(hero.Transform.Position);
        Assert.Equal(distance, enemy._navMeshAgent.RemainingDistance, 2);
        Seconds(0.5f / enemy._floatingValue.speedAnimation + 0.1f);
    }

    /// <summary>Kills an enemy as the elements do: hits with the current damage until it falls.</summary>
    public static void Kill(Enemy e)
    {
        while (e.alive) e.DoDamage(1000f, TypeOfElement.Fire);
    }
}

static class EnemyFixture
{
    /// <summary>The level scene with the hero at the origin.</summary>
    public static Hero Arena()
    {
        GameRun.Boot();
        GameRun.SkipTutorial();
        var hero = HeroRun.Hero;
        hero.Transform.Position = Vector3.Zero;
        return hero;
    }

    /// <summary>A copy of a template with its tuning adjusted before it starts; started after one frame.</summary>
    public static T Place<T>(string template, Vector3 at, Action<Enemy.FloatingValue>? tune = null) where T : Enemy
    {
        var e = EnemyTemplates.Registry.Get(template).Copy(at).Require<T>();
        tune?.Invoke(e._floatingValue);
        GameRun.Frames(1);
        return e;
    }

    /// <summary>Frames (from now) in which the hero's health dropped, over <paramref name="frames"/> frames.</summary>
    public static List<int> HitFrames(Hero hero, int frames)
    {
        var hits = new List<int>();
        float last = hero._health;
        for (int i = 1; i <= frames; i++)
        {
            GameRun.Frames(1);
            if (hero._health < last) hits.Add(i);
            last = hero._health;
        }
        return hits;
    }
}
