namespace OrbitMage.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label, drawn inside its rectangle, vertically centred.</summary>
public sealed class Label : Component
{
    // Text set as a string, or null while it lives in the buffer (written by SetText) until someone asks for a string.
    string? _text = "";
    char[] _chars = [];
    int _length;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The text as characters, with no string made of it (what the renderer draws).</summary>
    public ReadOnlySpan<char> TextSpan => _text != null ? _text.AsSpan() : new ReadOnlySpan<char>(_chars, 0, _length);

    /// <summary>
    /// Writes <paramref name="text"/> into the label's own buffer: a label that changes often (a counter) makes no
    /// string for each new value. <see cref="Text"/> still reads it as one.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Dark outline behind the glyphs, so labels read over the arena.</summary>
    public bool Outline { get; set; } = true;
}
