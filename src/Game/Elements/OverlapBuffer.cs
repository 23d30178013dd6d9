using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A query buffer that grows until a sphere query fits, so a crowded wave never loses a target.</summary>
sealed class OverlapBuffer
{
    Collider[] _items = new Collider[64];

    public Collider this[int index] => _items[index];

    /// <summary>Every live collider touching the sphere on <paramref name="layerMask"/>; the count found.</summary>
    public int Query(PhysicsWorld physics, Vector3 center, float radius, int layerMask = Layers.All)
    {
        while (true)
        {
            int n = physics.OverlapSphere(center, radius, _items, layerMask);
            if (n < _items.Length) return n;
            _items = new Collider[_items.Length * 2];
        }
    }
}
