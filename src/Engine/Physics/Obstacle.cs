using System.Numerics;

namespace OrbitMage.Engine;

public enum ObstacleShape { Box, Circle }

/// <summary>
/// A static blocker on the ground plane (wall, rock, pillar): the character mover slides along it and the
/// navigation grid marks it unwalkable. Box: <see cref="Size"/> x/z at the object's position and yaw.
/// Both shapes follow the object's world scale on x/z.
/// </summary>
public sealed class Obstacle : Component
{
    public ObstacleShape Shape { get; set; } = ObstacleShape.Box;
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;

    public bool IsLive => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    internal bool Registered { get; set; }

    /// <summary>The footprint in world x/z: centre, the box's right and forward axes (unit) and half extents, or the circle's radius.</summary>
    internal Footprint GetFootprint()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var center = new Vector2(p.X, p.Z);
        if (Shape == ObstacleShape.Circle)
            return new Footprint(center, Vector2.UnitX, Vector2.UnitY, Vector2.Zero,
                MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)), circle: true);
        var f = Transform.Forward;
        var fwd = new Vector2(f.X, f.Z);
        fwd = MathX.LengthSquared(fwd) > 1e-12f ? MathX.Normalize(fwd) : Vector2.UnitY;
        // Left-handed, y up: right is forward turned 90 degrees clockwise seen from above.
        var right = new Vector2(fwd.Y, -fwd.X);
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Z)) * 0.5f;
        return new Footprint(center, right, fwd, half, 0f, circle: false);
    }

    protected internal override void OnAttach() => World.Physics.Add(this);

    protected internal override void OnDetach() => World.Physics.Remove(this);
}

/// <summary>An obstacle's shape frozen in world x/z for distance tests.</summary>
internal readonly struct Footprint(Vector2 center, Vector2 right, Vector2 forward, Vector2 half, float radius, bool circle)
{
    public readonly Vector2 Center = center;
    public readonly Vector2 Right = right;
    public readonly Vector2 Forward = forward;
    public readonly Vector2 Half = half;
    public readonly float Radius = radius;
    public readonly bool Circle = circle;

    /// <summary>Signed distance from <paramref name="p"/> to the outline (negative inside) and the outward direction there.</summary>
    public float SignedDistance(Vector2 p, out Vector2 normal)
    {
        var d = p - Center;
        if (Circle)
        {
            float len = MathX.Length(d);
            normal = len > 1e-6f ? d / len : Vector2.UnitX;
            return len - Radius;
        }
        float lx = MathX.Dot(d, Right), lz = MathX.Dot(d, Forward);
        float ox = MathF.Abs(lx) - Half.X, oz = MathF.Abs(lz) - Half.Y;
        if (ox > 0f || oz > 0f)
        {
            // Outside: distance to the nearest point of the rectangle.
            float cx = MathF.Max(ox, 0f) * MathF.Sign(lx), cz = MathF.Max(oz, 0f) * MathF.Sign(lz);
            var local = new Vector2(cx, cz);
            float len = MathX.Length(local);
            var world = Right * local.X + Forward * local.Y;
            normal = len > 1e-6f ? world / len : Right;
            return len;
        }
        // Inside: out through the nearest side.
        if (ox > oz)
        {
            normal = Right * (lx >= 0f ? 1f : -1f);
            return ox;
        }
        normal = Forward * (lz >= 0f ? 1f : -1f);
        return oz;
    }

    /// <summary>World x/z bounds, grown by <paramref name="margin"/>.</summary>
    public void Bounds(float margin, out Vector2 min, out Vector2 max)
    {
        Vector2 ext;
        if (Circle) ext = new Vector2(Radius, Radius);
        else
            ext = new Vector2(
                MathF.Abs(Right.X) * Half.X + MathF.Abs(Forward.X) * Half.Y,
                MathF.Abs(Right.Y) * Half.X + MathF.Abs(Forward.Y) * Half.Y);
        ext += new Vector2(margin, margin);
        min = Center - ext;
        max = Center + ext;
    }
}
