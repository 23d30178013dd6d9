using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop;

/// <summary>
/// Where a particle effect on a screen canvas draws: its positions are reference units from the centre of its
/// object's rect (x right, y up), scaled with the canvas and the element's own scale.
/// </summary>
public readonly record struct UiParticles(Vector2 Center, Vector2 ElementScale, Vector2 Origin, float CanvasScale)
{
    /// <summary>The screen canvas the object is laid out on, or null (a world canvas or none: a scene effect).</summary>
    public static Canvas? ScreenCanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas.Mode == CanvasMode.ScreenSpace ? canvas : null;
        return null;
    }

    public static UiParticles Frame(ParticleEffect effect, Canvas canvas)
    {
        UiLayout.Resolve(effect.Transform, out var rect, out var map, out _);
        var r = map.Apply(rect);
        return new UiParticles(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), map.Scale, canvas.Origin, canvas.Scale);
    }

    /// <summary>A particle's offset from the effect's origin and its size to its window pixel and half size.</summary>
    public (Vector2 At, float Half) ToScreen(Vector3 local, float size)
    {
        var p = Center + new Vector2(local.X * ElementScale.X, -local.Y * ElementScale.Y);
        return (Origin + p * CanvasScale, size * 0.5f * MathF.Abs(ElementScale.Y) * CanvasScale);
    }
}
