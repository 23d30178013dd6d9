using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The seven element spheres, one per kind, built hidden under the hero's storage parent and listed in the
/// hero's <c>_elementsPrefabs</c> by kind. The orbit moves and shows them; nothing copies them.
/// </summary>
static class ElementsBuilder
{
    /// <summary>Collider radius of every sphere in its own units (the clone's flight widens its own).</summary>
    const float ColliderRadius = 0.5f * ElementModels.Size;

    public static SceneObject[] Build(Hero hero)
    {
        var store = hero._elementParent
            ?? throw new ContentException($"'{hero.Transform.Path}' has no storage parent for its elements");
        var objects = new SceneObject[7];
        var prefabs = new Element[7];

        // Two turns a second, widening about a unit and a half a turn: the ring sweeps the ground around the hero.
        // Radius was 0.9 (scale 0.6, below the marked 0.8: it shrank); 2.1 swells it to 1.4. Timer was 2.5: cut to
        // 1.6 so the faster widening ends near the old reach and the sphere is back sooner.
        var fire = Body(store, TypeOfElement.Fire, ElementModels.Fire, colliderRadius: 0.6f * ElementModels.Size);
        prefabs[0] = Tune(fire.AddComponent<FireElement>(), TypeOfElement.Fire, speed: 12f, radius: 2.1f, timer: 1.6f);
        objects[0] = fire;

        // A freeze of about four units around the spot, grown in a little over half a second.
        var ice = Body(store, TypeOfElement.Ice, ElementModels.Ice);
        prefabs[1] = Tune(ice.AddComponent<IceElement>(), TypeOfElement.Ice, speed: 0f, radius: 5f, timer: 0.6f);
        objects[1] = ice;

        objects[2] = Body(store, TypeOfElement.Lightning, ElementModels.Lightning);

        // A shield two and a half units wide for four seconds; the hero runs a third faster inside it.
        var earth = Body(store, TypeOfElement.Earth, ElementModels.Earth);
        prefabs[3] = Tune(earth.AddComponent<EarthElement>(), TypeOfElement.Earth, speed: 0.3f, radius: 3.2f, timer: 4f);
        objects[3] = earth;

        // Three seconds of lure: long enough to pull a crowd through the widened sphere.
        SceneObject decoy = null!;
        // The lure puts its collider back to 0.5 after each flight; it starts there too.
        var clone = Body(store, TypeOfElement.Clone, t => ElementModels.Clone(t, out decoy), colliderRadius: 0.5f);
        var cloneElement = clone.AddComponent<CloneElement>();
        cloneElement._heroPrefab = decoy;
        prefabs[4] = Tune(cloneElement, TypeOfElement.Clone, speed: 0f, radius: 0f, timer: 3f);
        objects[4] = clone;

        objects[5] = Body(store, TypeOfElement.Poison, ElementModels.Poison);
        objects[6] = Body(store, TypeOfElement.Totem, ElementModels.Totem);
        LeftoverElements.Attach(objects[2], objects[5], objects[6]);

        // Kinds whose behaviour is attached elsewhere are picked up from their objects.
        for (int k = 0; k < objects.Length; k++) prefabs[k] ??= objects[k].GetComponent<Element>()!;
        hero._elementsPrefabs = prefabs;
        return objects;
    }

    /// <summary>An element object: its trigger collider, the look of its kind, hidden in storage.</summary>
    static SceneObject Body(Transform store, TypeOfElement kind, Action<Transform> look, float colliderRadius = ColliderRadius)
    {
        var o = new SceneObject(kind + "Element", store);
        o.Transform.LocalScale = new Vector3(Element.StartScale);
        var collider = o.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = colliderRadius;
        // Off until an attack: a sphere first shown beside an enemy must not hit before its own first frame.
        collider.Enabled = false;
        look(o.Transform);
        // Core, shell and ornaments look larger at rest; the effect (child 2) and the clone's decoy keep their size.
        var parts = new List<Transform>();
        for (int i = 0; i < Math.Min(4, o.Transform.ChildCount); i++)
            if (i != 2) parts.Add(o.Transform.GetChild(i));
        o.AddComponent<OrbitLook>().Watch(parts);
        o.SetActive(false);
        return o;
    }

    static T Tune<T>(T element, TypeOfElement kind, float speed, float radius, float timer) where T : Element
    {
        element._typeOfElement = kind;
        element._speedMoveAttack = speed;
        element._radius = radius;
        element._timerAttack = timer;
        return element;
    }
}
