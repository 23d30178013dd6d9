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

    /// <summary>Presses and releases a key as the host does, ending each frame so the press lasts one frame.</summary>
    public static void Press(Action<InputState, bool> set)
    {
        var input = World.Current.Input;
        set(input, true);
        World.Current.Tick(GameRun.Step);
        input.EndFrame();
        set(input, false);
        World.Current.Tick(GameRun.Step);
        input.EndFrame();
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

    /// <summary>An enemy stand-in: a body collider the elements can touch.</summary>
    public static Enemy Target(Vector3 at)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = at;
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 2f;
        body.Center = new Vector3(0f, 1f, 0f);
        return o.AddComponent<Enemy>();
    }

    public static int Hits(Enemy enemy) => enemy.hits.Count;

    public static TypeOfElement LastHitKind(Enemy enemy) => enemy.hits[^1].Item2;

    public static float LastHitDamage(Enemy enemy) => enemy.hits[^1].Item1;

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
