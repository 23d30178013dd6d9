namespace OrbitMage.Engine;

/// <summary>The frame's clocks: game time (scaled), real time and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public const float MaxDelta = 1f / 3f;

    float _pendingScale = 1f;
    readonly List<object> _holds = new();

    /// <summary>
    /// The scale last set, or 0 while a hold is on: a write during a hold is kept and comes into force when the
    /// last hold is released, so nothing can run the game behind a pause or a hidden window.
    /// </summary>
    public float TimeScale
    {
        get => _holds.Count > 0 ? 0f : _pendingScale;
        set => _pendingScale = value < 0f ? 0f : value;
    }

    /// <summary>Stops game time until <paramref name="holder"/> releases it (holding twice is one hold).</summary>
    public void Hold(object holder)
    {
        if (!_holds.Contains(holder)) _holds.Add(holder);
    }

    /// <summary>Ends <paramref name="holder"/>'s hold; with none left, the scale last set is in force again.</summary>
    public void Release(object holder) => _holds.Remove(holder);

    /// <summary>
    /// The scale in force this frame. A change applies from the next frame, except a pause: game time stopped by the
    /// frame's UI pass (a tap or a menu key on the pause button) stops this frame, as one made before the frame does.
    /// </summary>
    public float FrameScale { get; private set; } = 1f;

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    /// <summary>The real interval of the last frame, uncapped.</summary>
    public float RealDelta { get; private set; }

    /// <summary>
    /// The real interval between the last two pictures the host showed (the window draws at the display's rate, the
    /// game steps 1/60 s). For the frame-rate label only: nothing that plays may read it.
    /// </summary>
    public float DisplayDelta { get; set; } = 1f / 60f;

    double _frameStart;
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
        FrameScale = TimeScale;
        Delta = UnscaledDelta * FrameScale;
        _frameStart = TimeExact;
        TimeExact += Delta;
        RealTimeExact += realInterval;
    }

    /// <summary>After the frame's UI pass: a pause it made holds this frame's game time too.</summary>
    internal void StopIfPaused()
    {
        if (FrameScale <= 0f || TimeScale > 0f) return;
        FrameScale = 0f;
        Delta = 0f;
        // Put back, not subtracted: the clock stays exactly where the frame found it.
        TimeExact = _frameStart;
    }
}
