/*
 * Builds box and circle obstacles as scene objects in the current world and returns the component,
 * so a test can still change or switch it off.
 */
using System.Numerics;

namespace OrbitMage.Engine.Tests.Physics;

/// <summary>Blockers placed by hand, for the mover's and the navigation's courses.</summary>
static class Obstacles
{
    public static Obstacle Box(Vector3 at, Vector2 size, float yaw = 0f)
    {
        var o = new SceneObject("box");
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        var ob = o.AddComponent<Obstacle>();
        // Size is the full extent: 12 by 1 at the origin spans x -6 to 6.
        ob.Size = size;
        return ob;
    }

    public static Obstacle Circle(Vector3 at, float radius)
    {
        var o = new SceneObject("rock");
        o.Transform.Position = at;
        var ob = o.AddComponent<Obstacle>();
        ob.Shape = ObstacleShape.Circle;
        ob.Radius = radius;
        return ob;
    }
}
