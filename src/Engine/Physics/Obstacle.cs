using System.Numerics;

namespace OrbitMage.Engine;

public enum ObstacleShape { Box, Circle }

/// <summary>
/// A static blocker on the ground plane (wall, rock, pillar): the character mover slides along it and the
/// navigation grid marks it unwalkable. Box: <see cref="Size"/> x/z at the object's position and yaw.
/// </summary>
public sealed class Obstacle : Component
{
    public ObstacleShape Shape { get; set; } = ObstacleShape.Box;
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
}
