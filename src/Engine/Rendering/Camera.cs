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
