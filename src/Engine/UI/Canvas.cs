using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// Root of a UI tree. Lays its children out in reference units (<see cref="ReferenceResolution"/>) scaled to the
/// window, letterboxed when the aspect differs. Later children draw on top; the topmost interactable button gets the pointer.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public int SortOrder { get; set; }
    /// <summary>Reference units to window pixels, set each frame from the screen size.</summary>
    public float Scale => throw new NotImplementedException();
}

/// <summary>A screen rectangle in window pixels, origin top-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
