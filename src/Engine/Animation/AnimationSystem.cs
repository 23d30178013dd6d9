namespace OrbitMage.Engine;

/// <summary>
/// Animators, pose drivers and particle effects, stepped after agents move: animators advance their playback,
/// then drivers pose their models, then effects simulate. Each list runs in creation order and skips
/// components that are disabled or on inactive objects.
/// </summary>
public sealed class AnimationSystem
{
    readonly World _world;
    readonly List<Animator> _animators = new();
    readonly List<PoseDriver> _drivers = new();
    readonly List<ParticleEffect> _effects = new();
    readonly List<LineRenderer> _lines = new();
    bool _dirty;

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Every live effect, active or not; the renderer draws those with <see cref="ParticleEffect.IsVisible"/>.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    /// <summary>Every live line renderer, active or not.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Add(PoseDriver d) => _drivers.Add(d);
    internal void Add(ParticleEffect e) => _effects.Add(e);
    internal void Add(LineRenderer l) => _lines.Add(l);

    // Removal is deferred to the next step: teardown of a big wave stays linear.
    internal void Remove(Component _) => _dirty = true;

    internal void Step(float delta)
    {
        if (_dirty) Compact();
        float real = _world.Time.UnscaledDelta;

        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.Advance(a.IsActiveAndEnabled ? delta : 0f);
        }

        for (int i = 0; i < _drivers.Count; i++)
        {
            var d = _drivers[i];
            if (d.Settled || !d.IsActiveAndEnabled) continue;
            var a = d.Resolve() ?? throw new ContentException(
                $"'{d.Transform.Path}' has a {d.GetType().Name} but no Animator on it or a parent");
            if (a.IsActiveAndEnabled) d.Pose(a, a.FrameStep);
        }

        for (int i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            if (e.IsActiveAndEnabled) e.Step(delta, real);
        }
    }

    void Compact()
    {
        _dirty = false;
        _animators.RemoveAll(static c => !c.IsAlive);
        _drivers.RemoveAll(static c => !c.IsAlive);
        _effects.RemoveAll(static c => !c.IsAlive);
        _lines.RemoveAll(static c => !c.IsAlive);
    }
}
