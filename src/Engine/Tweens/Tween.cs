namespace OrbitMage.Engine;

/// <summary>
/// One running tween, owned by its target. Value = start + (end - start) * ease(t), in float, with the start read
/// at the first non-zero step; the last step is not snapped to the end. Game time unless made real-time.
/// A tween takes its first step in the frame after the one that made it.
/// </summary>
public sealed partial class Tween
{
    readonly TweenRunner _runner;
    TweenKind _kind;
    Action? _onUpdate;
    Action? _onComplete;
    double _elapsed;

    internal Tween(TweenRunner runner, TweenKind kind, object? target, float duration)
    {
        _runner = runner;
        _kind = kind;
        Target = target;
        Duration = duration > 0f ? duration : 0f;
        BornFrame = runner.Frame;
    }

    /// <summary>What the tween belongs to: the transform, slider or image it drives, or the owner given to a float tween (null: none).</summary>
    public object? Target { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Realtime { get; private set; }
    /// <summary>Still running: false once completed, killed, rewound or stopped with its target.</summary>
    public bool IsAlive { get; internal set; } = true;
    /// <summary>Ended and let go by its runner: it may carry another run (see the <c>reuse</c> overloads).</summary>
    public bool Reusable => !IsAlive && !Listed;
    /// <summary>Its start value has been read (it has taken a non-zero step).</summary>
    public bool Started { get; private set; }
    public float Elapsed => (float)_elapsed;

    internal long BornFrame { get; private set; }
    /// <summary>In the runner's list; a tween that ended leaves it at the end of the runner's next step.</summary>
    internal bool Listed { get; set; }
    /// <summary>Stopped from outside (kill, rewind, dead target): no further callbacks.</summary>
    internal bool Stopped { get; private set; }

    /// <summary>
    /// <paramref name="reuse"/> made anew when it has ended and left its runner (a tween started over and over then
    /// allocates nothing), else a new tween. The caller gives <paramref name="reuse"/> up: it may be this run now.
    /// </summary>
    static Tween Make(TweenRunner runner, TweenKind kind, object? target, float duration, Tween? reuse)
    {
        if (reuse is not { Reusable: true } || reuse._runner != runner) return new Tween(runner, kind, target, duration);
        reuse._kind = kind;
        reuse.Target = target;
        reuse.Duration = duration > 0f ? duration : 0f;
        reuse.BornFrame = runner.Frame;
        reuse._onUpdate = null;
        reuse._onComplete = null;
        reuse._elapsed = 0;
        reuse.Ease = Ease.OutQuad;
        reuse.Realtime = false;
        reuse.IsAlive = true;
        reuse.Started = false;
        reuse.Stopped = false;
        reuse.ClearValues();
        reuse.ClearWave();
        return reuse;
    }

    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    /// <summary>Starts a sequence from this tween's completion: <paramref name="step"/> runs then, and the sequence waits for the tween it returns.</summary>
    public TweenSequence Then(Func<Tween> step) => _runner.RentSequence().After(this).Then(step);

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRealtime(bool realtime = true) { Realtime = realtime; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        Stop();
        if (!complete || !TargetAlive) return;
        if (!Started) ReadStart();
        Apply(1f);
        _onComplete?.Invoke();
    }

    internal void Stop()
    {
        IsAlive = false;
        Stopped = true;
    }

    /// <summary>Returns the target to the value read at the start (a punch or shake to its rest) and stops.</summary>
    internal void RewindNow()
    {
        if (!IsAlive) return;
        Stop();
        if (Started && TargetAlive) WriteStart();
    }

    /// <summary>Advances by <paramref name="dt"/> (> 0) and writes the value; true when this step finished it.</summary>
    internal bool Step(float dt)
    {
        if (!Started) ReadStart();
        _elapsed += dt;
        // Accumulated frame steps land a hair off the duration; a micro-second early is the end.
        bool done = _elapsed + 1e-6 >= Duration;
        float t = done ? 1f : (float)(_elapsed / Duration);
        Apply(t);
        return done;
    }

    internal void FireUpdate() => _onUpdate?.Invoke();
    internal void FireComplete() => _onComplete?.Invoke();

    internal bool TargetAlive => Target switch
    {
        Transform t => t.SceneObject.IsAlive,
        Component c => c.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    public override string ToString() => $"{_kind} tween of {Target?.ToString() ?? "nothing"} ({MathX.Show(Duration)} s)";
}
