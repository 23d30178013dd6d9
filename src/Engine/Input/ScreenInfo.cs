namespace OrbitMage.Engine;

/// <summary>The window's size in pixels as the game sees it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }

    /// <summary>The window fills the screen; written by the host.</summary>
    public bool Fullscreen { get; set; }

    bool _fullscreenToggle;

    /// <summary>Asks the host to switch fullscreen on or off at its next frame (the window's F11 does the same).</summary>
    public void RequestFullscreenToggle() => _fullscreenToggle = !_fullscreenToggle;

    /// <summary>For the host: whether a toggle was asked for since it last looked.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = _fullscreenToggle;
        _fullscreenToggle = false;
        return asked;
    }
}
