namespace OrbitMage.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Quit cleanly after this many frames; null runs until the window closes or the script ends.</summary>
    public int? Frames { get; init; }
    /// <summary>The window draws at most this many frames a second; 0 leaves it to the display (vsync).</summary>
    public int Fps { get; init; }
    /// <summary>Null: a fresh seed each window run, 0 headless (runs repeat exactly).</summary>
    public int? Seed { get; init; }
    public string? ScriptPath { get; init; }
    public string? DumpPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Mute { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Print per-phase frame timings at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>The bot plays instead of the player.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Autoplay stops after this many minutes of game time.</summary>
    public int? Minutes { get; init; }
    /// <summary>A crowd of this many enemies is kept in the level (renderer measurements).</summary>
    public int? Stress { get; init; }
    /// <summary>Write the run as a replay to this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play this replay instead of the player.</summary>
    public string? ReplayPath { get; init; }
}
