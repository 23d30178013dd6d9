using System.Buffers;
using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// A small CPU particle system: a burst at Play plus <see cref="Rate"/> per second for <see cref="Duration"/>
/// (repeating, burst included, if <see cref="Loop"/>); particles fly out in a cone around the object's up axis
/// (a full sphere at 180°), fall with <see cref="Gravity"/>, and blend size and colour from start to end over life.
/// Stepped by the animation system in game time (frozen while paused) unless <see cref="UseRealtime"/>.
/// Deactivating the object or disabling the effect stops and clears it; enabling replays it if
/// <see cref="PlayOnAwake"/>. Play on an inactive object does nothing.
/// </summary>
public sealed class ParticleEffect : Component, ISlotted
{
    int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    Particle[] _pool = [];
    Particle[] _view = [];
    int _count;
    bool _emitting;
    float _cycleTime;
    int _rateEmitted;
    float _streamCarry;

    public int Burst { get; set; } = 20;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Lifetime { get; set; } = 1f;
    /// <summary>Each particle lives Lifetime × (1 − LifetimeVariation × random): Lifetime is the longest.</summary>
    public float LifetimeVariation { get; set; } = 0.2f;
    public float Speed { get; set; } = 2f;
    /// <summary>Each particle starts at Speed × (1 − SpeedVariation × random).</summary>
    public float SpeedVariation { get; set; } = 0.3f;
    /// <summary>Half-angle in degrees of the cone around the object's up axis; 180 = every direction.</summary>
    public float ConeAngle { get; set; } = 180f;
    /// <summary>Downward acceleration in units per second squared (world down, also for local effects).</summary>
    public float Gravity { get; set; }
    /// <summary>Fraction of velocity lost per second (0 = none), so bursts puff out and settle.</summary>
    public float Drag { get; set; }
    /// <summary>Spawn area: a ball of this radius, or for a cone a disc across its base.</summary>
    public float ShapeRadius { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Particles stay in world space when the object moves (trails), else follow it.</summary>
    public bool WorldSpace { get; set; } = true;
    /// <summary>Simulate in real time, so the effect keeps moving while the game is paused.</summary>
    public bool UseRealtime { get; set; }
    /// <summary>Hard cap on live particles; emission past it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public bool IsEmitting => _emitting;
    public int Count => _count;

    /// <summary>Has particles to draw this frame: alive, enabled, on an active object.</summary>
    public bool IsVisible => _count > 0 && IsActiveAndEnabled;

    /// <summary>The live particles, positions in world space; valid until the next step or Play.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_count == 0) return ReadOnlySpan<Particle>.Empty;
            if (WorldSpace) return new ReadOnlySpan<Particle>(_pool, 0, _count);
            // Local particles ride on the object as it is now, after LateUpdate moved it.
            if (_view.Length < _count)
            {
                Give(ref _view);
                _view = ArrayPool<Particle>.Shared.Rent(_pool.Length);
            }
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            for (int i = 0; i < _count; i++)
            {
                ref var v = ref _view[i];
                v = _pool[i];
                v.Position = pos + MathX.Rotate(rot, v.Position);
                v.Velocity = MathX.Rotate(rot, v.Velocity);
            }
            return new ReadOnlySpan<Particle>(_view, 0, _count);
        }
    }

    /// <summary>Starts (or restarts) emission: the burst now, then the rate over the duration. Live particles stay.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        _emitting = true;
        _cycleTime = 0f;
        _rateEmitted = 0;
        _streamCarry = 0f;
        Emit(Burst);
        if (!Loop && Duration <= 0f) _emitting = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    // Covers effects added and set up outside a build scope, whose OnEnable ran before PlayOnAwake was set.
    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void OnAttach() => World.Animation.Add(this);

    protected internal override void OnDetach()
    {
        World.Animation.Remove(this);
        // Short-lived effects (a fireball's trail, a coin's sparkle) hand their buffers on to the next copy.
        _count = 0;
        _emitting = false;
        Give(ref _pool);
        Give(ref _view);
    }

    static void Give(ref Particle[] buffer)
    {
        if (buffer.Length > 0) ArrayPool<Particle>.Shared.Return(buffer);
        buffer = [];
    }

    internal void Step(float gameDelta, float realDelta)
    {
        float dt = UseRealtime ? realDelta : gameDelta;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) EmitOverTime(dt);
    }

    void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        if (!WorldSpace) gravity = MathX.Rotate(MathX.Inverse(Transform.Rotation), gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        float sizeSpan = EndSize - StartSize;
        Color c0 = StartColor, c1 = EndColor;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap-remove: order carries no meaning, and the pool stays packed.
                _pool[i--] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Life;
            p.Size = StartSize + sizeSpan * t;
            p.Color = Color.Lerp(c0, c1, t);
        }
    }

    void EmitOverTime(float dt)
    {
        if (Duration <= 0f)
        {
            if (!Loop) { _emitting = false; return; }
            // No cycle: a steady stream for as long as it plays.
            _streamCarry += Rate * dt;
            int n = (int)(_streamCarry + 1e-4f);
            _streamCarry -= n;
            Emit(n);
            return;
        }
        _cycleTime += dt;
        // A long frame may span several cycles; each new cycle bursts again.
        while (_cycleTime >= Duration)
        {
            EmitRateUpTo(Duration);
            if (!Loop) { _emitting = false; return; }
            _cycleTime -= Duration;
            _rateEmitted = 0;
            Emit(Burst);
        }
        EmitRateUpTo(_cycleTime);
    }

    void EmitRateUpTo(float cycleTime)
    {
        if (Rate <= 0f) return;
        // Counted from the cycle start, so a fixed step adds up to exactly Rate per second.
        int due = (int)MathF.Floor(Rate * cycleTime + 1e-3f);
        if (due > _rateEmitted)
        {
            Emit(due - _rateEmitted);
            _rateEmitted = due;
        }
    }

    void Emit(int n)
    {
        if (n <= 0 || Lifetime <= 0f) return;
        int room = MaxParticles - _count;
        if (n > room) n = room;
        if (n <= 0) return;
        EnsureCapacity(_count + n);
        var rng = World.EffectsRandom;
        Quaternion rot = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        Vector3 origin = WorldSpace ? Transform.Position : Vector3.Zero;
        float cone = Math.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad;
        float cosCone = SimMath.Cos(cone);
        for (int k = 0; k < n; k++)
        {
            // Uniform over the spherical cap around +y.
            float cosT = 1f - rng.Value * (1f - cosCone);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            float phi = rng.Value * 2f * MathF.PI;
            var dir = new Vector3(sinT * SimMath.Cos(phi), cosT, sinT * SimMath.Sin(phi));
            Vector3 offset = Vector3.Zero;
            if (ShapeRadius > 0f)
            {
                if (ConeAngle >= 180f) offset = rng.OnUnitSphere() * (ShapeRadius * SimMath.Cbrt(rng.Value));
                else
                {
                    var d = rng.InsideUnitCircle() * ShapeRadius;
                    offset = new Vector3(d.X, 0f, d.Y);
                }
            }
            float speed = Speed * (1f - SpeedVariation * rng.Value);
            float life = Lifetime * (1f - Math.Clamp(LifetimeVariation, 0f, 0.95f) * rng.Value);
            _pool[_count++] = new Particle
            {
                Position = origin + MathX.Rotate(rot, offset),
                Velocity = MathX.Rotate(rot, dir) * speed,
                Age = 0f,
                Life = life,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    void EnsureCapacity(int needed)
    {
        if (_pool.Length >= needed) return;
        int size = Math.Max(needed, Math.Max(16, _pool.Length * 2));
        size = Math.Min(size, Math.Max(needed, MaxParticles));
        var bigger = ArrayPool<Particle>.Shared.Rent(size);
        Array.Copy(_pool, bigger, _count);
        Give(ref _pool);
        _pool = bigger;
    }
}
