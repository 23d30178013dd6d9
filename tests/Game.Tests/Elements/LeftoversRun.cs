using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene with mines, puddles and towers copied from their templates, and enemies held in place.</summary>
static class LeftoversRun
{
    /// <summary>A fresh level scene with the first-run tutorial set aside, its hand-over of elements cancelled too.</summary>
    public static void Boot()
    {
        GameSetup.ResetStatics();
        World.Current.Log.Echo = false;
        GameRun.Boot();
        SetTutorialAside();
    }

    /// <summary>A filled orbit as <see cref="ElementRun.Ready"/> makes it, without the tutorial refilling it mid-attack.</summary>
    public static Hero Ready(params TypeOfElement[] kinds)
    {
        GameSetup.ResetStatics();
        World.Current.Log.Echo = false;
        var hero = ElementRun.Ready(kinds);
        SetTutorialAside();
        return hero;
    }

    static void SetTutorialAside()
    {
        var tutorial = Tutorial.Singleton ?? throw new InvalidOperationException("no tutorial");
        tutorial.CancelInvoke("TypeOfElement");
        GameRun.SkipTutorial();
    }

    public static UpgradeElements Upgrades => UpgradeElements.Singleton ?? throw new InvalidOperationException("no upgrade store");

    public static void Seconds(float s) => GameRun.Frames((int)MathF.Round(s * 60f));

    /// <summary>An enemy copied at a point that stays there: its agent is switched off.</summary>
    public static T Pinned<T>(string template, Vector3 at) where T : Enemy
    {
        var e = EnemyRun.Spawn<T>(template, at);
        e._navMeshAgent.Enabled = false;
        e.Transform.Position = at;
        return e;
    }

    public static MineLightning Mine(Vector3 at)
    {
        var root = MineTemplate.Create().Copy(at);
        return root.Transform.GetChild(0).SceneObject.Require<MineLightning>();
    }

    /// <summary>A puddle of <paramref name="width"/> living <paramref name="lifetime"/> s, made as the poison element makes it.</summary>
    public static Poison Puddle(Vector3 groundPoint, float width, float lifetime)
    {
        var o = PuddleTemplate.Create().Copy(groundPoint with { Y = 0.5f });
        var poison = o.Require<Poison>();
        poison.StartRoutine(poison.Puddle(width, lifetime, TypeOfElement.Poison, Upgrades));
        return poison;
    }

    /// <summary>A tower with <paramref name="beams"/> beams, reach <paramref name="radius"/> × 2.5 and <paramref name="timer"/> volleys.</summary>
    public static Totem Tower(Vector3 at, int beams, float radius, float timer)
    {
        var o = TotemTemplate.Create(BeamTemplate.Create()).Copy(at);
        var totem = o.Require<Totem>();
        totem.StartRoutine(totem.Attack(beams, radius, timer, TypeOfElement.Totem, Upgrades));
        return totem;
    }

    /// <summary>Hits taken at the store's current damage.</summary>
    public static int Hits(Enemy e, float startHealth) => (int)MathF.Round((startHealth - e.health) / Upgrades.damage);
}
