namespace OrbitMage.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label, drawn inside its rectangle, vertically centred.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Dark outline behind the glyphs, so labels read over the arena.</summary>
    public bool Outline { get; set; } = true;
}
