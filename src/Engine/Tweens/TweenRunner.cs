namespace OrbitMage.Engine;

/// <summary>
/// Advances every live tween once per frame, in creation order, so the newest tween of a property writes last.
/// All values are written first, then the per-step callbacks run, then the completion callbacks.
/// Lists are reused: a frame of stepping allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<Tween> _live = new();
    readonly List<Tween> _stepped = new();
    readonly List<Tween> _completed = new();
    readonly Stack<TweenSequence> _spareSequences = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Live tweens, counting those made this frame that have not stepped yet.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _live) if (t.IsAlive) n++;
            return n;
        }
    }

    internal long Frame => _world.Time.FrameCount;
    internal Rng Random => _world.Random;

    internal Tween Add(Tween t)
    {
        t.Listed = true;
        _live.Add(t);
        return t;
    }

    internal TweenSequence RentSequence() => _spareSequences.TryPop(out var s) ? s : new TweenSequence(this);

    internal void Return(TweenSequence sequence) => _spareSequences.Push(sequence);

    internal void Advance(float delta, float unscaledDelta)
    {
        _stepped.Clear();
        _completed.Clear();
        long frame = Frame;
        // Tweens made by the callbacks below join the list and wait for the next frame.
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _live[i];
            if (!t.IsAlive || t.BornFrame >= frame) continue;
            if (!t.TargetAlive) { t.Stop(); continue; }
            float dt = t.Realtime ? unscaledDelta : delta;
            if (dt <= 0f) continue;
            _stepped.Add(t);
            if (t.Step(dt))
            {
                t.IsAlive = false;
                _completed.Add(t);
            }
        }
        for (int i = 0; i < _stepped.Count; i++)
        {
            var t = _stepped[i];
            if (!t.Stopped && t.TargetAlive) t.FireUpdate();
        }
        for (int i = 0; i < _completed.Count; i++)
        {
            var t = _completed[i];
            if (!t.Stopped && t.TargetAlive) t.FireComplete();
        }
        _stepped.Clear();
        _completed.Clear();
        _live.RemoveAll(static t =>
        {
            if (t.IsAlive) return false;
            t.Listed = false;
            return true;
        });
    }

    /// <summary>Rewinds the live tweens of <paramref name="target"/>, newest first, so the oldest start is what remains.</summary>
    internal int Rewind(object target)
    {
        int count = 0;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var t = _live[i];
            if (!t.IsAlive || !ReferenceEquals(t.Target, target)) continue;
            t.RewindNow();
            count++;
        }
        return count;
    }

    /// <summary>Kills the live tweens of <paramref name="target"/> in creation order (completing them if asked).</summary>
    internal int Kill(object target, bool complete)
    {
        int count = 0;
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _live[i];
            if (!t.IsAlive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>The oldest started punch or shake swinging the same target as <paramref name="tween"/>.</summary>
    internal Tween? FindStartedWave(Tween tween)
    {
        foreach (var t in _live)
        {
            if (t == tween) break;
            if (t.IsAlive && t.Started && t.Kind == tween.Kind && ReferenceEquals(t.Target, tween.Target)) return t;
        }
        return null;
    }
}
