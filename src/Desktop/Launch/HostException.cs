namespace OrbitMage.Desktop;

/// <summary>A fault of the machine or the command line that the player can fix (no display, an unwritable file).</summary>
public sealed class HostException(string message) : Exception(message);
