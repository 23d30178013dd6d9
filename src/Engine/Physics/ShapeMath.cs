using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Distance tests between the core segments of spheres and capsules (a sphere is a segment of zero length).</summary>
static class ShapeMath
{
    /// <summary>Squared distance from <paramref name="p"/> to the segment [a, b].</summary>
    public static float PointSegmentSq(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = MathX.LengthSquared(ab);
        float t = len > 1e-12f ? Math.Clamp(MathX.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return MathX.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between the segments [p1, q1] and [p2, q2].</summary>
    public static float SegmentSegmentSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = MathX.LengthSquared(d1), e = MathX.LengthSquared(d2), f = MathX.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return MathX.LengthSquared(r);
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = MathX.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = MathX.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return MathX.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Whether two swept spheres (segment + radius) touch; touching at exactly the sum of radii counts.</summary>
    public static bool Touch(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb)
    {
        float reach = ra + rb;
        return SegmentSegmentSq(a0, a1, b0, b1) <= reach * reach;
    }
}
