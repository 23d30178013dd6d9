using System.Numerics;

namespace OrbitMage.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over the scene, in window pixels.</summary>
    ScreenSpace,
    /// <summary>A flat panel in the 3D scene at the canvas object's transform (health bars above heads).</summary>
    WorldSpace,
}

/// <summary>
/// Root of a UI tree. Lays its children out in reference units (<see cref="ReferenceResolution"/>, origin
/// top-left, y down). On the screen the reference area is scaled to fit the window and centred (letterboxed)
/// when the aspect differs. Later children draw on top; the topmost interactable button gets the pointer.
/// A canvas under another canvas is a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 _reference = new(1280, 720);

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
                throw new ContentException($"canvas '{Describe()}' needs a positive reference resolution, not {value}");
            _reference = value;
        }
    }

    /// <summary>Canvases draw in ascending order (ties: creation order); the highest gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Screen canvases only: the root rectangle covers the whole window instead of the letterboxed reference
    /// area, so corner-anchored widgets hug the window's corners and backdrops cover the bars.
    /// </summary>
    public bool ExpandToWindow { get; set; }

    /// <summary>World canvases: scene units per reference unit.</summary>
    public float WorldUnitsPerReference { get; set; } = 0.01f;

    /// <summary>Reference units to window pixels (world canvases: to scene units), from the current screen size.</summary>
    public float Scale
    {
        get
        {
            if (Mode == CanvasMode.WorldSpace) return WorldUnitsPerReference;
            var screen = World.Screen;
            return MathF.Max(0f, MathF.Min(screen.Width / _reference.X, screen.Height / _reference.Y));
        }
    }

    /// <summary>Window pixel of the reference area's top-left corner (the letterbox margin).</summary>
    public Vector2 Origin
    {
        get
        {
            if (Mode == CanvasMode.WorldSpace) return Vector2.Zero;
            var screen = World.Screen;
            float s = Scale;
            return new Vector2((screen.Width - _reference.X * s) / 2f, (screen.Height - _reference.Y * s) / 2f);
        }
    }

    /// <summary>The root rectangle that the canvas's children are laid out in, in reference units.</summary>
    public Rect Area
    {
        get
        {
            if (Mode == CanvasMode.WorldSpace || !ExpandToWindow) return new Rect(0, 0, _reference.X, _reference.Y);
            float s = Scale;
            if (s <= 0f) return new Rect(0, 0, _reference.X, _reference.Y);
            var o = Origin;
            var screen = World.Screen;
            return new Rect(-o.X / s, -o.Y / s, screen.Width / s, screen.Height / s);
        }
    }

    public Vector2 CanvasToScreen(Vector2 p) => Origin + p * Scale;

    public Rect CanvasToScreen(Rect r)
    {
        float s = Scale;
        var a = CanvasToScreen(r.Position);
        return new Rect(a.X, a.Y, r.Width * s, r.Height * s);
    }

    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        float s = Scale;
        return s <= 0f ? Vector2.Zero : (pixel - Origin) / s;
    }

    /// <summary>
    /// World canvases: a canvas point in the canvas object's local space (centred, x right, y up, z = 0). It reads
    /// the right way round when seen along the canvas's forward, so a camera-facing canvas copies the camera's rotation.
    /// </summary>
    public Vector3 CanvasToLocal(Vector2 p)
    {
        float u = WorldUnitsPerReference;
        return new Vector3((p.X - _reference.X / 2f) * u, (_reference.Y / 2f - p.Y) * u, 0f);
    }

    /// <summary>World canvases: a canvas point in world space, through the canvas object's transform.</summary>
    public Vector3 CanvasToWorld(Vector2 p) => Transform.TransformPoint(CanvasToLocal(p));

    protected internal override void OnAttach() => World.Ui.Register(this);

    protected internal override void OnDetach() => World.Ui.Unregister(this);

    string Describe() => SceneObject is { } o ? o.Transform.Path : "(unattached)";
}
