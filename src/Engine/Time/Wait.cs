namespace OrbitMage.Engine;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Seconds of game time (scaled; never resumes while the time scale is 0).</summary>
    public static Wait Seconds(float s) => new(WaitKind.Seconds, s);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait Realtime(float s) => new(WaitKind.Realtime, s);

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0f);
}
