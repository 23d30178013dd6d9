namespace OrbitMage.Engine;

/// <summary>The frame's clocks: game time (scaled), real time and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public const float MaxDelta = 1f / 3f;

    float _pendingScale = 1f;

    public float TimeScale
    {
        get => _pendingScale;
        set => _pendingScale = value < 0f ? 0f : value;
    }

    /// <summary>The scale in force this frame (a change applies from the next frame).</summary>
    public float FrameScale { get; private set; } = 1f;

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    /// <summary>The real interval of the last frame, uncapped.</summary>
    public float RealDelta { get; private set; }
    public double TimeExact { get; private set; }
    public double RealTimeExact { get; private set; }
    public float Time => (float)TimeExact;
    public float RealTime => (float)RealTimeExact;
    public long FrameCount { get; private set; }

    internal void Advance(float realInterval)
    {
        FrameCount++;
        if (realInterval < 0f) realInterval = 0f;
        RealDelta = realInterval;
        UnscaledDelta = MathF.Min(realInterval, MaxDelta);
        FrameScale = _pendingScale;
        Delta = UnscaledDelta * FrameScale;
        TimeExact += Delta;
        RealTimeExact += realInterval;
    }
}
