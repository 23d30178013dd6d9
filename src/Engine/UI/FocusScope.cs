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

    /// <summary>
    /// Play goes on under the screen (the shop, a tutorial card, the selection): W A S D, the stick and the cast
    /// keys stay the game's, and the focus moves with the arrows, Tab and the d-pad only.
    /// </summary>
    public bool KeepsPlay { get; set; }

    /// <summary>
    /// Real seconds after the screen shows a usable button during which a confirm (Enter, the pad's south button)
    /// does nothing.
    /// </summary>
    public float Guard { get; set; }

    // Real time since which the screen has shown with a button to focus; NaN while it is hidden or has none.
    internal double ReadySince { get; set; } = double.NaN;

    protected internal override void OnAttach() => World.Ui.Focus.Register(this);

    protected internal override void OnDetach() => World.Ui.Focus.Unregister(this);
}
