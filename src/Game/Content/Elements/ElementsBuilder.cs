using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element spheres, one per kind of <see cref="ElementKinds"/>, built hidden under the hero's storage parent and listed in the
/// hero's <c>_elementsPrefabs</c> by kind. The orbit moves and shows them; nothing copies them.
/// </summary>
static class ElementsBuilder
{
    public static SceneObject[] Build(Hero hero)
    {
        var store = hero._elementParent
            ?? throw new ContentException($"'{hero.Transform.Path}' has no storage parent for its elements");
        var kinds = ElementKinds.All;
        var objects = new SceneObject[kinds.Count];
        var prefabs = new Element[kinds.Count];
        for (int k = 0; k < kinds.Count; k++)
        {
            var kind = kinds[k];
            objects[k] = Body(store, kind);
            prefabs[k] = kind.Behaviour(objects[k]);
        }
        hero._elementsPrefabs = prefabs;
        return objects;
    }

    /// <summary>An element object: its trigger collider, the look of its kind, hidden in storage.</summary>
    static SceneObject Body(Transform store, ElementKind kind)
    {
        var o = new SceneObject(kind.Type + "Element", store);
        o.Transform.LocalScale = new Vector3(Element.StartScale);
        var collider = o.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = kind.ColliderRadius;
        // Off until an attack: a sphere first shown beside an enemy must not hit before its own first frame.
        collider.Enabled = false;
        kind.Model(o.Transform, kind.Sound());
        // Core, shell and ornaments look larger at rest; the effect (child 2) and the clone's decoy keep their size.
        var parts = new List<Transform>();
        for (int i = 0; i < Math.Min(4, o.Transform.ChildCount); i++)
            if (i != 2) parts.Add(o.Transform.GetChild(i));
        o.AddComponent<OrbitLook>().Watch(parts);
        o.SetActive(false);
        return o;
    }
}
