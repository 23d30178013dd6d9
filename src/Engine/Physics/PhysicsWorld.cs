using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Colliders, trigger contacts (pair diffing over a uniform grid) and overlap queries.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Colliders whose shape touches the sphere, on layers in <paramref name="layerMask"/>, into <paramref name="results"/>; the count written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = ~0) => throw new NotImplementedException();

    internal void Step() => _ = _world;
}
