using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

/// <summary>The level scene with a filled orbit, casting as the player does, and enemies to hit.</summary>
static class ElementRun
{
    public static readonly TypeOfElement[] Four = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone];

    /// <summary>Boots the level, fills the orbit with <paramref name="kinds"/> and hands the hero to the player.</summary>
    public static Hero Ready(params TypeOfElement[] kinds)
    {
        var hero = HeroRun.Boot();
        var selection = SelectOfElements.Singleton ?? throw new InvalidOperationException("no selection screen");
        selection.selectTypeOfElement.Clear();
        selection.selectTypeOfElement.AddRange(kinds.Length > 0 ? kinds : Four);
        hero.ElementSpawn();
        hero.control = true;
        hero.cast = false;
        World.Current.Time.TimeScale = 1f;
        GameRun.Frames(1);
        return hero;
    }

    public static T Element<T>(Hero hero) where T : Element =>
        (T)hero._elementsPrefabs.First(e => e is T);

    /// <summary>A quick tap at the screen centre: the touch ends in the second frame.</summary>
    public static void Tap()
    {
        var input = World.Current.Input;
        input.PointerPosition = HeroRun.ScreenCenter;
        input.PointerDown = true;
        GameRun.Frames(1);
        input.PointerDown = false;
        GameRun.Frames(1);
    }

    /// <summary>Presses a key for one frame of the host and releases it in the next.</summary>
    public static void Press(Action<InputState, bool> set)
    {
        var input = World.Current.Input;
        set(input, true);
        GameRun.Frames(1);
        set(input, false);
        GameRun.Frames(1);
    }

    /// <summary>Steps until the element attack in progress has landed; false if it did not within the limit.</summary>
    public static bool UntilLanded(Hero hero, float limitSeconds = 30f)
    {
        for (int i = 0; i < limitSeconds * 60f; i++)
        {
            if (hero.attackElement && hero.control) return true;
            GameRun.Frames(1);
        }
        return hero.attackElement;
    }

    static readonly Dictionary<Enemy, float> StartHealth = new();

    /// <summary>A real ogre that stands where it is put: it never picks a chase target, so only the elements move it.</summary>
    public static Enemy Target(Vector3 at)
    {
        var enemy = EnemyTemplates.Registry.Get(TemplateNames.Ogre).Copy(at).Require<Enemy>();
        enemy._floatingValue.intervalUpdateTarget = 1e6f;
        enemy._floatingValue.health = 1e6f;
        StartHealth[enemy] = enemy._floatingValue.health;
        return enemy;
    }

    /// <summary>How many hits of the current damage the enemy has taken.</summary>
    public static int Hits(Enemy enemy, float? damage = null)
    {
        float d = damage ?? UpgradeElements.Singleton!.damage;
        return (int)MathF.Round((StartHealth[enemy] - enemy.health) / d);
    }

    public static float Lost(Enemy enemy) => StartHealth[enemy] - enemy.health;

    /// <summary>An ice hit slows instead of staggering: no strikes while it lasts, no stagger scheduled.</summary>
    public static bool Chilled(Enemy enemy) => !enemy._attack && !enemy.IsInvoking("TakeDamage");

    /// <summary>Any other kind staggers the enemy.</summary>
    public static bool Staggered(Enemy enemy) => enemy.IsInvoking("TakeDamage");

    /// <summary>A bare element of kind <typeparamref name="T"/> with the children its link step needs.</summary>
    public static T Bare<T>(string name, Transform? parent = null) where T : Element, new()
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<SphereCollider>().IsTrigger = true;
        new SceneObject("Core", o.Transform).AddComponent<MeshRenderer>();
        new SceneObject("Shell", o.Transform).AddComponent<MeshRenderer>();
        new SceneObject("Effect", o.Transform).AddComponent<SoundEffectPlayer>();
        return o.AddComponent<T>();
    }
}
