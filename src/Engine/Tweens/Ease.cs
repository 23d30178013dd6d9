/*
 * Bends a tween's linear progress: Tween.Apply passes in the elapsed fraction and blends start to
 * end by the result.
 */
namespace OrbitMage.Engine;

public enum Ease { OutQuad, Linear, InQuad, InOutQuad, OutCubic, OutBack, InOutSine }

/// <summary>Easing curves on t in [0, 1], in float; every curve maps 1 to exactly 1.</summary>
public static class EaseCurve
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                float u = -2f * t + 2f;
                return 1f - u * u / 2f;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            // Overshoots before settling: at t = 0.5, b is -0.5 and the result is about 1.088.
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float b = t - 1f;
                return 1f + c3 * b * b * b + c1 * b * b;
            case Ease.InOutSine:
                // The cosine of a float pi may miss -1, so the end is returned outright.
                return t >= 1f ? 1f : -(SimMath.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t * (2f - t);
        }
    }
}
