using System.Numerics;

namespace OrbitMage.Desktop;

/// <summary>The engine's left-handed world (+z forward) to raylib's right-handed one: z is negated.</summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A world matrix (row-vector convention) mirrored on both sides (F·W·F, so faces keep their winding),
    /// transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    /// <summary>8-bit channels packed in one float (exact up to 2^24), unpacked by the lit shader.</summary>
    public static float PackRgb(OrbitMage.Engine.Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return B(c.R) * 65536 + B(c.G) * 256 + B(c.B);
    }

    public static Raylib_cs.Color ToRaylib(OrbitMage.Engine.Color c)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new Raylib_cs.Color(B(c.R), B(c.G), B(c.B), B(c.A));
    }
}
