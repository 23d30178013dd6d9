using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// The part of a host that differs between the window and headless runs: where input, frame time and pixels come from.
/// </summary>
public interface IHostPlatform : IDisposable
{
    /// <summary>Writes screen size, focus and (unless <paramref name="scripted"/>) the player's input into the world; returns the real interval in seconds.</summary>
    float BeginFrame(World world, bool scripted);

    /// <summary>Draws the frame; saves it to <paramref name="screenshotPath"/> when one is asked for. False: the file could not be written.</summary>
    bool Render(World world, string? screenshotPath);

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True when the platform can draw (a screenshot means something).</summary>
    bool CanDraw { get; }
}
