/*
 * Equips three existing spheres with their element components. Each gets its kind, its numbers
 * from LeftoverTuning and a template built during this call, kept in the component's prefab field.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Gives the lightning, poison and totem spheres their behaviour, tuning and the templates they leave behind.</summary>
static class LeftoverElements
{
    public static void Attach(SceneObject lightning, SceneObject poison, SceneObject totem)
    {
        var l = lightning.AddComponent<LightningElement>();
        l._typeOfElement = TypeOfElement.Lightning;
        l._timerAttack = LeftoverTuning.LightningFlight;
        l._amountLightningBall = LeftoverTuning.LightningMines;
        l._lightningPrefab = MineTemplate.Create();

        var p = poison.AddComponent<PoisonElement>();
        p._typeOfElement = TypeOfElement.Poison;
        p._radius = LeftoverTuning.PoisonWidth;
        p._timerPuddgleOfPoison = LeftoverTuning.PuddleLifetime;
        p._poisonPrefab = PuddleTemplate.Create();

        var t = totem.AddComponent<TotemElement>();
        t._typeOfElement = TypeOfElement.Totem;
        t._radius = LeftoverTuning.TotemRadius;
        // This field takes a flight time for lightning but a volley count here, so its unit
        // depends on the element.
        t._timerAttack = LeftoverTuning.TotemVolleys;
        // The beam template is built first because the tower template takes it as an argument.
        t._towerPrefab = TotemTemplate.Create(BeamTemplate.Create());
    }
}
