/*
 * Logs trigger callbacks as text in the order they arrive, so a test can compare a whole contact
 * history with one string; Sphere builds an object with a collider and a probe ready for that.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives as "enter other" / "exit other".</summary>
public sealed class ContactProbe : Component
{
    public readonly List<string> Events = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Name);
        // The entry is logged before the hook runs, so a hook that destroys or hides objects
        // cannot lose it.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    public string Log => string.Join(", ", Events);

    public static (SceneObject obj, SphereCollider col, ContactProbe probe) Sphere(string name, Vector3 at, float radius, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return (o, c, o.AddComponent<ContactProbe>());
    }
}
