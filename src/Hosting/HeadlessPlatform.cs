using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>No window, no drawing, fixed 1/60 s steps: input comes only from a script or a test.</summary>
public sealed class HeadlessPlatform(int width = 1280, int height = 720) : IHostPlatform
{
    public const float Step = 1f / 60f;

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    /// <summary>Tests lower this to act out the window losing focus.</summary>
    public bool Focused { get; set; } = true;
    /// <summary>Tests raise this to act out the window being minimised.</summary>
    public bool Minimized { get; set; }

    public float BeginFrame(World world, bool scripted)
    {
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        world.Screen.Focused = Focused;
        world.Screen.Minimized = Minimized;
        // No window to resize: the flag alone follows the pause panel's toggle.
        if (world.Screen.TakeFullscreenToggle()) world.Screen.Fullscreen = !world.Screen.Fullscreen;
        return Step;
    }

    public bool Render(World world, string? screenshotPath) => screenshotPath == null;

    public bool CloseRequested => false;
    public bool CanDraw => false;

    public void Dispose() { }
}
