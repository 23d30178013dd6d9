using System.Reflection;

namespace OrbitMage.Game;

/// <summary>The game's version as Directory.Build.props sets it (the informational version, without build metadata).</summary>
public static class GameVersion
{
    public static readonly string Number =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>How the window title and the finish screen show it.</summary>
    public static string Label => "v" + Number;
}
