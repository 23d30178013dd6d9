namespace OrbitMage.Engine;

/// <summary>
/// A button: fires its click actions when the pointer is released over it after being pressed on it.
/// Tints its target graphic (by default the image on its own object) for the hover, pressed and disabled looks.
/// </summary>
public sealed class Button : Component
{
    Image? _target;

    public ClickEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by the button's state; null = the image on the button's own object.</summary>
    public Image? TargetGraphic
    {
        get => _target;
        set
        {
            _target = value;
            if (value != null) value.TintedBy = this;
        }
    }

    /// <summary>The image that shows the state: <see cref="TargetGraphic"/> or the one on this object.</summary>
    public Image? Graphic => _target ?? SceneObject.GetComponent<Image>();

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>The pointer is over the button (and nothing above it takes the pointer).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>The button is held down and the pointer is over it.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>The tint for the current state, multiplied into the graphic's colour.</summary>
    public Color StateColor =>
        !Interactable ? DisabledColor : Pressed ? PressedColor : Hovered ? HoverColor : NormalColor;

    /// <summary>The press as a script or test makes it: fires when interactable and active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnClick.Invoke();
        return true;
    }

    protected internal override void OnDisable()
    {
        Hovered = false;
        Pressed = false;
    }
}
