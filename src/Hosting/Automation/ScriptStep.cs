using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>One timed step of an automation script; <see cref="Time"/> is seconds of real time since the start.</summary>
public abstract record ScriptStep(double Time, int Line);

public sealed record ClickStep(double Time, int Line, string UiPath) : ScriptStep(Time, Line);

/// <summary>Pointer down at a point (0..1 of the window) and up one frame later.</summary>
public sealed record TapStep(double Time, int Line, Vector2 At) : ScriptStep(Time, Line);

public sealed record PointerDownStep(double Time, int Line, Vector2 At) : ScriptStep(Time, Line);

public sealed record PointerMoveStep(double Time, int Line, Vector2 To) : ScriptStep(Time, Line);

public sealed record PointerUpStep(double Time, int Line) : ScriptStep(Time, Line);

/// <summary>Press at From, move linearly to To over Seconds, then release.</summary>
public sealed record DragStep(double Time, int Line, Vector2 From, Vector2 To, double Seconds) : ScriptStep(Time, Line);

public sealed record KeyStep(double Time, int Line, Key Key, bool Down) : ScriptStep(Time, Line);

public sealed record DumpStep(double Time, int Line) : ScriptStep(Time, Line);

public sealed record ScreenshotStep(double Time, int Line, string Path) : ScriptStep(Time, Line);

public sealed record QuitStep(double Time, int Line) : ScriptStep(Time, Line);
