using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Bench;

/// <summary>
/// Stands in for the lightning, poison and totem spheres beside the orbit's four: keeps one trail of mines, one
/// puddle and one tower among the crowd, each laid by the element's own template, values and routine where its
/// sphere would leave it (the mines along the flight from an orbit slot up to the lightning point, the puddle and
/// the tower under a slot). Cast through the orbit, their long attacks leave these only now and then; a steady
/// number makes every measured window alike.
/// </summary>
sealed class Leftovers
{
    readonly Hero _hero;
    readonly LightningElement _lightning;
    readonly PoisonElement _poison;
    readonly TotemElement _totem;
    readonly UpgradeElements _upgrades;
    readonly List<SceneObject> _mines = new();
    SceneObject? _puddle;
    SceneObject? _tower;
    int _slot;

    public Leftovers(Hero hero)
    {
        _hero = hero;
        _lightning = Element<LightningElement>(hero);
        _poison = Element<PoisonElement>(hero);
        _totem = Element<TotemElement>(hero);
        _upgrades = UpgradeElements.Singleton ?? throw new InvalidOperationException("the level scene has no upgrade store");
    }

    static T Element<T>(Hero hero) where T : Element =>
        hero._elementsPrefabs.OfType<T>().FirstOrDefault()
        ?? throw new InvalidOperationException($"the hero has no {typeof(T).Name}");

    /// <summary>Lays again what has gone: a new trail once the last mine of the old one is gone.</summary>
    public void TopUp()
    {
        _mines.RemoveAll(static m => !m.IsAlive);
        if (_mines.Count == 0) LayMines();
        if (_puddle is not { IsAlive: true }) _puddle = LayPuddle();
        if (_tower is not { IsAlive: true }) _tower = RaiseTower();
    }

    /// <summary>Where the next orbit slot is now; each leftover takes the next slot, so they lie all round the hero.</summary>
    Vector3 NextSlot()
    {
        var centre = _hero._parentElements.Transform;
        var slots = _hero._elementsPos;
        return centre.TransformPoint(slots[_slot++ % slots.Length]);
    }

    void LayMines()
    {
        // The sphere flies from its slot to the lightning point, dropping a mine at even intervals from the start.
        var from = NextSlot();
        var to = _hero.lightningPos.Position;
        int count = _lightning._amountLightningBall + (int)_upgrades.propertyElements[(int)TypeOfElement.Lightning];
        for (int i = 0; i < count; i++)
            _mines.Add(_lightning._lightningPrefab.Copy(Vector3.Lerp(from, to, i / (float)count)));
    }

    SceneObject LayPuddle()
    {
        var at = NextSlot();
        var copy = _poison._poisonPrefab.Copy(new Vector3(at.X, 0.5f, at.Z));
        var puddle = copy.Require<Poison>();
        float lifetime = _upgrades.propertyElements[(int)TypeOfElement.Poison] + _poison._timerPuddgleOfPoison;
        puddle.StartRoutine(puddle.Puddle(_poison.radius, lifetime, TypeOfElement.Poison, _upgrades));
        return copy;
    }

    SceneObject RaiseTower()
    {
        var at = NextSlot();
        var copy = _totem._towerPrefab.Copy(new Vector3(at.X, 0f, at.Z));
        var tower = copy.Require<Totem>();
        int beams = (int)_upgrades.propertyElements[(int)TypeOfElement.Totem];
        tower.StartRoutine(tower.Attack(beams, _totem.radius, _totem.timerAttack, TypeOfElement.Totem, _upgrades));
        return copy;
    }

    /// <summary>Mines, puddles and towers alive now.</summary>
    public (int mines, int puddles, int towers) Count()
    {
        int mines = 0;
        foreach (var m in _mines) if (m.IsAlive) mines++;
        return (mines, _puddle is { IsAlive: true } ? 1 : 0, _tower is { IsAlive: true } ? 1 : 0);
    }
}
