namespace OrbitMage.Engine;

/// <summary>
/// Animators, pose drivers and particle effects, stepped after agents move: animators advance their playback,
/// then drivers pose their models, then effects simulate. Each list runs in creation order and skips
/// components that are disabled or on inactive objects.
/// The animators' clocks sit in one compact array, so advancing a crowd's playback reads no animator object.
/// </summary>
public sealed class AnimationSystem
{
    readonly World _world;
    readonly SlotList<Animator> _animators = new();
    AnimatorClock[] _clocks = new AnimatorClock[16];
    readonly SlotList<PoseDriver> _drivers = new();
    readonly SlotList<ParticleEffect> _effects = new();
    readonly SlotList<LineRenderer> _lines = new();
    readonly Action<int, int> _clockMoved;

    internal AnimationSystem(World world)
    {
        _world = world;
        _clockMoved = (from, to) => _clocks[to] = _clocks[from];
    }

    /// <summary>Every live effect, active or not; the renderer draws those with <see cref="ParticleEffect.IsVisible"/>.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects.Items;

    /// <summary>Every live line renderer, active or not.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines.Items;

    internal ref AnimatorClock ClockAt(int slot) => ref _clocks[slot];

    internal void Add(Animator a)
    {
        _animators.Add(a);
        if (_animators.Count > _clocks.Length) Array.Resize(ref _clocks, _clocks.Length * 2);
        a.Bind(this);
    }

    internal void Add(PoseDriver d) => _drivers.Add(d);
    internal void Add(ParticleEffect e) => _effects.Add(e);
    internal void Add(LineRenderer l) => _lines.Add(l);

    internal void Remove(Animator a)
    {
        // The animator takes its clock back; the slot's clock stops with it.
        a.Unbind();
        int slot = ((ISlotted)a).Slot;
        if (_animators.Remove(a)) _clocks[slot] = default;
    }

    internal void Remove(PoseDriver d) => _drivers.Remove(d);
    internal void Remove(ParticleEffect e) => _effects.Remove(e);
    internal void Remove(LineRenderer l) => _lines.Remove(l);

    internal void Step(float delta)
    {
        if (_animators.SweepDue) _animators.Sweep(_clockMoved);
        if (_drivers.SweepDue) _drivers.Sweep();
        if (_effects.SweepDue) _effects.Sweep();
        if (_lines.SweepDue) _lines.Sweep();
        float real = _world.Time.UnscaledDelta;

        // A running clock is one whose animator is enabled on an active object (its OnEnable ran, OnDisable not since).
        var clocks = _clocks;
        for (int i = 0; i < _animators.Count; i++)
        {
            ref var c = ref clocks[i];
            c.Step = (c.Running ? delta : 0f) * c.Speed;
            c.Time += c.Step;
        }

        for (int i = 0; i < _drivers.Count; i++)
        {
            // Each driver, then what it reads, then the parts it poses: each asked for once the one before has come.
            if (i + 8 < _drivers.Count) CacheHint.Fetch(_drivers[i + 8]);
            if (i + 4 < _drivers.Count) _drivers[i + 4]?.FetchOwn();
            if (i + 2 < _drivers.Count) _drivers[i + 2]?.FetchParts();
            var d = _drivers[i];
            if (d == null || d.Settled || !d.IsActiveAndEnabled) continue;
            var a = d.Resolve() ?? throw new ContentException(
                $"'{d.Transform.Path}' has a {d.GetType().Name} but no Animator on it or a parent");
            if (a.IsActiveAndEnabled) d.Pose(a, a.FrameStep);
        }

        for (int i = 0; i < _effects.Count; i++)
        {
            if (i + 8 < _effects.Count) CacheHint.Fetch(_effects[i + 8]);
            if (i + 4 < _effects.Count) CacheHint.Fetch(_effects[i + 4]?.SceneObject);
            var e = _effects[i];
            if (e != null && e.IsActiveAndEnabled) e.Step(delta, real);
        }
    }
}

/// <summary>One animator's playback clock, as the animation system steps it.</summary>
internal struct AnimatorClock
{
    public double Time;
    public float Speed;
    public float Step;
    public bool Running;
}
