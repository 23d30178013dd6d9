namespace OrbitMage.Engine;

/// <summary>A picture (or a plain colour block when it has no sprite), optionally filled partly (bars).</summary>
public sealed class Image : Component
{
    float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>0..1 of the width shown, from the left (health bars, slider fills).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference units for plain colour blocks.</summary>
    public float Rounding { get; set; }

    /// <summary>Takes the pointer (and blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button that tints this image, set when a button names it as its target graphic.</summary>
    internal Button? TintedBy { get; set; }

    /// <summary>The colour to draw: <see cref="Color"/> times the hover/pressed/disabled tint of its button.</summary>
    public Color EffectiveColor
    {
        get
        {
            var button = TintedBy is { IsAlive: true } b && ReferenceEquals(b.TargetGraphic, this) ? b : null;
            if (button == null && SceneObject.GetComponent<Button>() is { TargetGraphic: null } own) button = own;
            return button == null ? Color : Multiply(Color, button.StateColor);
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
