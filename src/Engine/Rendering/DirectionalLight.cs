namespace OrbitMage.Engine;

/// <summary>The scene's one directional light (its object's forward) plus ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);
}
