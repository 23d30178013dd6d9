using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The pause panel's fullscreen toggle caption, following the window (F11 switches it too).</summary>
internal sealed class FullscreenCaption : Component
{
    public const string On = "FULLSCREEN: ON";
    public const string Off = "FULLSCREEN: OFF";

    internal Label _caption = null!;

    protected override void LateUpdate()
    {
        var text = World.Screen.Fullscreen ? On : Off;
        if (_caption.Text != text) _caption.Text = text;
    }
}
