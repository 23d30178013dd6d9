namespace OrbitMage.Engine;

/// <summary>The view into the scene; the renderer uses the first active one.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public Color Background { get; set; } = Color.Hex(0x1B2430);
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 500f;

    /// <summary>
    /// Moves only the drawn view (a hit's jolt): the camera's transform, and everything that reads it, stays put.
    /// </summary>
    public System.Numerics.Vector3 ViewOffset { get; set; }
}

/// <summary>The scene's one directional light (its object's forward) plus ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);
}
