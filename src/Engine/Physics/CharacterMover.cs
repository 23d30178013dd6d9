using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Moves its object by a displacement, sliding along walls and obstacles, pulled down to the ground plane
/// (y = 0) by gravity. It is also an upright capsule collider (not a trigger unless set), so zones see the
/// character walk in. The capsule stands on the object's pivot by default: feet at the pivot, centre at half height.
/// </summary>
public sealed class CharacterMover : Collider
{
    float _fallSpeed;

    float _height = 2f;

    public CharacterMover() => Center = new Vector3(0f, 1f, 0f);

    /// <summary>Setting the height keeps the feet on the pivot (centre at half the height); set <see cref="Collider.Center"/> afterwards to offset it.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Center = new Vector3(Center.X, value * 0.5f, Center.Z);
        }
    }
    public float Gravity { get; set; } = 9.81f;
    public bool IsGrounded { get; private set; }
    /// <summary>Displacement of the last move per second of game time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override float HalfSegment(float worldRadius, Vector3 worldScale) =>
        CapsuleCollider.CapsuleHalfSegment(Height, worldRadius, worldScale);

    /// <summary>Moves by <paramref name="motion"/> (world units this frame), sliding on what blocks it, plus this frame's fall.</summary>
    public void Move(Vector3 motion)
    {
        if (!IsAlive) return;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        float dt = World.Time.Delta;
        var start = Transform.Position;
        var scale = Transform.LossyScale;
        float radius = MathF.Max(0f, Radius * MaxAxis(scale));

        var flat = SlideFlat(start, new Vector2(motion.X, motion.Z), radius);

        // Gravity accumulates while falling; standing on the ground it only holds the character down.
        float fall = 0f;
        if (IsGrounded && motion.Y <= 0f) _fallSpeed = 0f;
        else { _fallSpeed += Gravity * dt; fall = _fallSpeed * dt; }
        float y = start.Y + motion.Y - fall;
        float feet = FeetOffset(scale);
        if (y + feet <= 0f)
        {
            y = -feet;
            IsGrounded = true;
            _fallSpeed = 0f;
        }
        else IsGrounded = y + feet <= 1e-4f;

        var end = new Vector3(flat.X, y, flat.Y);
        Transform.Position = end;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
    }

    /// <summary>Moves by <paramref name="velocity"/> per second on x/z over this frame's time, with gravity.</summary>
    public void SimpleMove(Vector3 velocity) => Move(new Vector3(velocity.X, 0f, velocity.Z) * World.Time.Delta);

    /// <summary>Places the character without sliding (a teleport); the fall starts over.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        _fallSpeed = 0f;
        IsGrounded = position.Y + FeetOffset(Transform.LossyScale) <= 1e-4f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Height of the capsule's bottom over the object's pivot.</summary>
    float FeetOffset(Vector3 scale)
    {
        float center = (Center * scale).Y;
        float radius = MathF.Max(0f, Radius * MaxAxis(scale));
        float half = MathF.Max(Height * MathF.Abs(scale.Y) * 0.5f, radius);
        return center - half;
    }

    Vector2 SlideFlat(Vector3 start, Vector2 motion, float radius)
    {
        var offset = Transform.TransformPoint(Center) - start;
        var p = new Vector2(start.X + offset.X, start.Z + offset.Z);
        var physics = World.Physics;
        // Steps no longer than half the radius, so a long frame cannot tunnel through a thin wall.
        float len = MathX.Length(motion);
        float stepLen = MathF.Max(radius * 0.5f, 0.05f);
        int steps = Math.Clamp((int)MathF.Ceiling(len / stepLen), 1, 256);
        var step = motion / steps;
        physics.ResolveCircle(ref p, radius);
        for (int s = 0; s < steps; s++)
        {
            p += step;
            // A few passes settle corners where two blockers push against each other.
            for (int pass = 0; pass < 4 && physics.ResolveCircle(ref p, radius); pass++) { }
        }
        return new Vector2(p.X - offset.X, p.Y - offset.Z);
    }
}
