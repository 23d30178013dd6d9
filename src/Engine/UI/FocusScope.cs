namespace OrbitMage.Engine;

/// <summary>
/// Marks a menu screen: while its object shows on a screen canvas, the topmost such screen has the keyboard and
/// pad focus, and its interactable buttons are what the focus moves between.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The button to focus when the screen comes up or its focused button goes; null = the first in order.</summary>
    public Func<Button?>? First { get; set; }

    /// <summary>The screen's way back (Esc, the pad's east button); null where it has none.</summary>
    public Action? Back { get; set; }

    protected internal override void OnAttach() => World.Ui.Focus.Register(this);

    protected internal override void OnDetach() => World.Ui.Focus.Unregister(this);
}
