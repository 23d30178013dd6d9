namespace OrbitMage.Engine;

/// <summary>A fault in the game's content (a missing child, a broken data file); the host reports it as one message.</summary>
public sealed class ContentException(string message) : Exception(message);
