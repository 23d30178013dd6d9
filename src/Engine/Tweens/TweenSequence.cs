namespace OrbitMage.Engine;

/// <summary>
/// Steps run one after another from a tween's completion: a step that returns a tween waits for it to complete,
/// any other step runs straight on. Each step runs where a nested completion callback would, in the same frame and
/// order. A sequence goes back to its runner's spares after its last step, so a choreography played over and over
/// costs only its steps; one whose tween is stopped is simply dropped.
/// </summary>
public sealed class TweenSequence
{
    readonly TweenRunner _runner;
    readonly List<Delegate> _steps = new();
    readonly Action _next;
    int _at;

    internal TweenSequence(TweenRunner runner)
    {
        _runner = runner;
        _next = Next;
    }

    internal TweenSequence After(Tween first)
    {
        first.OnComplete(_next);
        return this;
    }

    /// <summary>Runs <paramref name="step"/> when the step before ends, then waits for the tween it returns.</summary>
    public TweenSequence Then(Func<Tween> step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>Runs <paramref name="step"/> when the step before ends, and goes straight on.</summary>
    public TweenSequence Then(Action step)
    {
        _steps.Add(step);
        return this;
    }

    void Next()
    {
        while (_at < _steps.Count)
        {
            var step = _steps[_at++];
            if (step is Func<Tween> tween)
            {
                tween().OnComplete(_next);
                return;
            }
            ((Action)step)();
        }
        _steps.Clear();
        _at = 0;
        _runner.Return(this);
    }
}
