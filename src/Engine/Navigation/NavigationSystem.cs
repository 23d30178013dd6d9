using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>The walkable grid (ground minus obstacles, inside the walls) and the agents that move on it.</summary>
public sealed class NavigationSystem
{
    readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>Builds the grid over [min, max] on x/z from the scene's <see cref="Obstacle"/>s.</summary>
    public void Bake(Vector2 min, Vector2 max, float cellSize = 0.5f) => throw new NotImplementedException();

    /// <summary>The nearest walkable point to <paramref name="position"/>.</summary>
    public Vector3 NearestWalkable(Vector3 position) => throw new NotImplementedException();

    public bool IsWalkable(Vector3 position) => throw new NotImplementedException();

    internal void Step(float delta)
    {
        _ = _world;
        _ = delta;
    }
}
