namespace OrbitMage.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A picture (or a plain colour block when it has no sprite), optionally filled partly (bars).</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>0..1 of the width shown, from the left (health bars, slider fills).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Corner radius in reference units for plain colour blocks.</summary>
    public float Rounding { get; set; }
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A text label.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Dark outline behind the glyphs, so labels read over the arena.</summary>
    public bool Outline { get; set; } = true;
}

/// <summary>The click actions of a button: add one, or replace them all.</summary>
public sealed class ClickEvent
{
    readonly List<Action> _actions = new();
    public void AddListener(Action a) => _actions.Add(a);
    public void RemoveListener(Action a) => _actions.Remove(a);
    public void RemoveAllListeners() => _actions.Clear();
    public int Count => _actions.Count;
    public void Invoke()
    {
        foreach (var a in _actions.ToArray()) a();
    }
}

/// <summary>
/// A button: fires its click actions when the pointer is released over it after being pressed on it.
/// Tints its target image for the hover, pressed and disabled looks.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public Image? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>The press as a script or test makes it: fires when interactable and active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnClick.Invoke();
        return true;
    }
}

/// <summary>A slider: value clamped to [min, max], whole numbers optionally; its fill image is child 0 of child 1.</summary>
public sealed class Slider : Component
{
    float _value;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            _value = WholeNumbers ? MathF.Round(v) : v;
        }
    }
    /// <summary>0..1 position of the value between min and max.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
    /// <summary>The fill image: child 0 of child 1.</summary>
    public Image? Fill => Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 0
        ? Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<Image>() : null;
}
