using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Maths helpers in the game's left-handed, y-up, +z-forward world; single precision throughout.
/// The vector and rotation helpers are written out in scalars, one rounding per operation in a fixed order:
/// the library's Dot, Length, Lerp, Transform and quaternion products may fuse a multiply and an add or sum in
/// another order depending on the CPU and the build, and a seeded run must play the same everywhere. The
/// simulation uses these (a banned-API list keeps the library forms out); drawing may use the library.
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) => YawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>As the library's CreateFromYawPitchRoll: roll about z, then pitch about x, then yaw about y (radians).</summary>
    public static Quaternion YawPitchRoll(float yaw, float pitch, float roll)
    {
        SimMath.SinCos(roll * 0.5f, out float sr, out float cr);
        SimMath.SinCos(pitch * 0.5f, out float sp, out float cp);
        SimMath.SinCos(yaw * 0.5f, out float sy, out float cy);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees (0..360) of a rotation, the inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Normalize(q);
        // Rotation matrix entries of q (row-vector convention irrelevant: we read the standard column form).
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        float m12 = 2f * (yz - wx); // R[1][2]
        float sinX = Math.Clamp(-m12, -1f, 1f);
        float x = SimMath.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = SimMath.Atan2(2f * (xz + wy), 1f - 2f * (xx + yy));
            z = SimMath.Atan2(2f * (xy + wz), 1f - 2f * (xx + zz));
        }
        else
        {
            y = SimMath.Atan2(-2f * (xz - wy), 1f - 2f * (yy + zz));
            z = 0f;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a;
    }

    /// <summary>Rotation whose +z points along <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (LengthSquared(forward) < 1e-12f) return Quaternion.Identity;
        var f = Normalize(forward);
        var r = Cross(up, f);
        if (LengthSquared(r) < 1e-12f) r = Cross(Vector3.UnitX, f);
        if (LengthSquared(r) < 1e-12f) r = Cross(Vector3.UnitZ, f);
        r = Normalize(r);
        var u = Cross(f, r);
        return Normalize(FromRows(r, u, f));
    }

    /// <summary>The rotation of the matrix whose rows are r, u, f (the library's CreateFromRotationMatrix, in scalars).</summary>
    static Quaternion FromRows(Vector3 r, Vector3 u, Vector3 f)
    {
        float trace = r.X + u.Y + f.Z;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f);
            float w = s * 0.5f;
            s = 0.5f / s;
            return new Quaternion((u.Z - f.Y) * s, (f.X - r.Z) * s, (r.Y - u.X) * s, w);
        }
        if (r.X >= u.Y && r.X >= f.Z)
        {
            float s = MathF.Sqrt(1f + r.X - u.Y - f.Z);
            float inv = 0.5f / s;
            return new Quaternion(0.5f * s, (r.Y + u.X) * inv, (r.Z + f.X) * inv, (u.Z - f.Y) * inv);
        }
        if (u.Y > f.Z)
        {
            float s = MathF.Sqrt(1f + u.Y - r.X - f.Z);
            float inv = 0.5f / s;
            return new Quaternion((u.X + r.Y) * inv, 0.5f * s, (f.Y + u.Z) * inv, (f.X - r.Z) * inv);
        }
        {
            float s = MathF.Sqrt(1f + f.Z - r.X - u.Y);
            float inv = 0.5f / s;
            return new Quaternion((f.X + r.Z) * inv, (f.Y + u.Z) * inv, 0.5f * s, (r.Y - u.X) * inv);
        }
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>v turned by q (the library's Vector3.Transform(v, q), in scalars).</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        float x2 = q.X + q.X, y2 = q.Y + q.Y, z2 = q.Z + q.Z;
        float wx2 = q.W * x2, wy2 = q.W * y2, wz2 = q.W * z2;
        float xx2 = q.X * x2, xy2 = q.X * y2, xz2 = q.X * z2;
        float yy2 = q.Y * y2, yz2 = q.Y * z2, zz2 = q.Z * z2;
        return new Vector3(
            v.X * (1f - yy2 - zz2) + v.Y * (xy2 - wz2) + v.Z * (xz2 + wy2),
            v.X * (xy2 + wz2) + v.Y * (1f - xx2 - zz2) + v.Z * (yz2 - wx2),
            v.X * (xz2 - wy2) + v.Y * (yz2 + wx2) + v.Z * (1f - xx2 - yy2));
    }

    /// <summary>The product a · b: b's rotation, then a's (the library's a * b).</summary>
    public static Quaternion Mul(Quaternion a, Quaternion b)
    {
        float cx = a.Y * b.Z - a.Z * b.Y;
        float cy = a.Z * b.X - a.X * b.Z;
        float cz = a.X * b.Y - a.Y * b.X;
        float dot = a.X * b.X + a.Y * b.Y + a.Z * b.Z;
        return new Quaternion(
            a.X * b.W + b.X * a.W + cx,
            a.Y * b.W + b.Y * a.W + cy,
            a.Z * b.W + b.Z * a.W + cz,
            a.W * b.W - dot);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion Normalize(Quaternion q)
    {
        float l = MathF.Sqrt(Dot(q, q));
        return new Quaternion(q.X / l, q.Y / l, q.Z / l, q.W / l);
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float inv = 1f / Dot(q, q);
        return new Quaternion(-q.X * inv, -q.Y * inv, -q.Z * inv, q.W * inv);
    }

    /// <summary>Rotation by <paramref name="radians"/> about a unit <paramref name="axis"/>.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float radians)
    {
        SimMath.SinCos(radians * 0.5f, out float s, out float c);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, c);
    }

    /// <summary>Spherical blend along the shorter arc (the library's Slerp, in scalars).</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        bool flip = cos < 0f;
        if (flip) cos = -cos;
        float sa, sb;
        if (cos > 1f - 1e-6f)
        {
            sa = 1f - t;
            sb = flip ? -t : t;
        }
        else
        {
            float omega = SimMath.Acos(cos);
            float inv = 1f / SimMath.Sin(omega);
            sa = SimMath.Sin((1f - t) * omega) * inv;
            sb = flip ? -SimMath.Sin(t * omega) * inv : SimMath.Sin(t * omega) * inv;
        }
        return new Quaternion(sa * a.X + sb * b.X, sa * a.Y + sb * b.Y, sa * a.Z + sb * b.Z, sa * a.W + sb * b.W);
    }

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float LengthSquared(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;
    public static float LengthSquared(Vector2 v) => v.X * v.X + v.Y * v.Y;
    public static float Length(Vector3 v) => MathF.Sqrt(LengthSquared(v));
    public static float Length(Vector2 v) => MathF.Sqrt(LengthSquared(v));
    public static float DistanceSquared(Vector3 a, Vector3 b) => LengthSquared(a - b);
    public static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);
    public static float Distance(Vector3 a, Vector3 b) => Length(a - b);
    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    public static Vector3 Normalize(Vector3 v)
    {
        float l = Length(v);
        return new Vector3(v.X / l, v.Y / l, v.Z / l);
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float l = Length(v);
        return new Vector2(v.X / l, v.Y / l);
    }

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : SimMath.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Turns vector <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadians"/>, and its length by at most <paramref name="maxMagnitude"/>.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitude)
    {
        float lc = Length(current), lt = Length(target);
        if (lc < 1e-6f || lt < 1e-6f) return MoveTowards(current, target, maxMagnitude);
        var a = current / lc;
        var b = target / lt;
        float dot = Math.Clamp(Dot(a, b), -1f, 1f);
        float angle = SimMath.Acos(dot);
        float len = MoveTowards(lc, lt, maxMagnitude);
        if (angle <= maxRadians || angle < 1e-6f) return b * len;
        var axis = Cross(a, b);
        if (LengthSquared(axis) < 1e-12f)
        {
            // Opposite directions: turn about the up axis where there is one, so a walker turns on its feet.
            axis = Vector3.UnitY - a * Dot(a, Vector3.UnitY);
            if (LengthSquared(axis) < 1e-12f) axis = Cross(a, Vector3.UnitX);
        }
        axis = Normalize(axis);
        var dir = Rotate(AxisAngle(axis, maxRadians), a);
        return Normalize(dir) * len;
    }

    /// <summary>Moves a point toward a target by at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var d = target - current;
        float dist = Length(d);
        if (dist <= maxStep || dist == 0f) return target;
        return current + d / dist * maxStep;
    }

    public static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.Sign(target - current) * maxStep;
    }

    /// <summary>Vector equality as the game compares positions: less than 0.00001 apart.</summary>
    public static bool Same(Vector3 a, Vector3 b) => DistanceSquared(a, b) < 1e-10f;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>The library's Vector3.Lerp: a × (1 − t) + b × t, t not clamped, exactly b at t = 1.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour.</summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>A float as the game shows it: general format, seven significant digits, invariant culture.</summary>
    public static string Show(float v) => v.ToString("G7", System.Globalization.CultureInfo.InvariantCulture);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
