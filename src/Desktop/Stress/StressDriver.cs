using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop;

/// <summary>
/// A crowded level for measuring the renderer (--stress N): the orbit filled, N enemies of every kind kept alive
/// around the hero, a cast on the beat so effects play. The hero is held up by the flag the earth shield raises.
/// </summary>
sealed class StressDriver : IInputDriver
{
    static readonly string[] Kinds =
        EnemyKinds.All.Select(k => k.Name).ToArray();
    static readonly TypeOfElement[] Orbit = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone];
    const float Half = 26f;
    const int CastEvery = 45;

    readonly int _target;
    readonly List<Enemy> _living = new();
    Hero? _hero;
    int _spawned, _frame;

    public StressDriver(int enemies)
    {
        _target = enemies;
        // The first-run tutorial would hold the waves back.
        Tutorial.EndTutorial = true;
    }

    public bool Finished => false;

    public void BeforeTick(World world)
    {
        _frame++;
        var input = world.Input;
        input.SetKey(Key.Space, false);
        if (_hero == null)
        {
            if (_frame < 3 || Hero.Singleton is not { } hero || SelectOfElements.Singleton is not { } selection) return;
            selection.selectTypeOfElement.Clear();
            selection.selectTypeOfElement.AddRange(Orbit);
            hero.ElementSpawn();
            hero.control = true;
            hero.cast = false;
            // The element screen would cover the crowd; hiding it also puts time back to normal speed.
            selection.all = false;
            _hero = hero;
        }
        _hero.earthElement = true;
        input.SetKey(Key.Space, _frame % CastEvery == 0);
        if (_frame % 10 == 0) TopUp(world);
    }

    public void AfterTick(World world) { }

    void TopUp(World world)
    {
        _living.RemoveAll(static e => !e.IsAlive || !e.alive);
        var rng = world.Random;
        while (_living.Count < _target)
        {
            var name = Kinds[_spawned++ % Kinds.Length];
            var at = new Vector3(rng.Range(-Half, Half), 0f, rng.Range(-Half, Half));
            _living.Add(EnemyTemplates.Registry.Get(name).Copy(at).Require<Enemy>());
        }
    }
}
