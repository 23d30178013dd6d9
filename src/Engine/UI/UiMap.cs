using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Maps points of a UI object's frame to its canvas frame: p → p × Scale + Offset.
/// UI objects scale and move but never rotate, so this is all a frame needs.
/// </summary>
public readonly record struct UiMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.Position);
        float w = r.Width * Scale.X, h = r.Height * Scale.Y;
        // A mirrored scale flips the corners; keep the rectangle's size positive.
        if (w < 0) { a.X += w; w = -w; }
        if (h < 0) { a.Y += h; h = -h; }
        return new Rect(a.X, a.Y, w, h);
    }

    public Vector2 Invert(Vector2 p) => new(Div(p.X - Offset.X, Scale.X), Div(p.Y - Offset.Y, Scale.Y));

    /// <summary>This map after a scale of <paramref name="scale"/> about <paramref name="pivot"/> of the inner frame.</summary>
    public UiMap ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Scale * scale, pivot * (Vector2.One - scale) * Scale + Offset);

    static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
