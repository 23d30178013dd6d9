namespace OrbitMage.Engine;

/// <summary>Sets a particle effect up in one call, so a template's effect reads as one statement.</summary>
public static class ParticleSetup
{
    /// <summary>
    /// Sets what is given, by name (the properties of <see cref="ParticleEffect"/>: <paramref name="life"/> is
    /// <see cref="ParticleEffect.Lifetime"/>, <paramref name="size"/> and <paramref name="endSize"/> the start and end
    /// sizes, <paramref name="from"/> and <paramref name="to"/> the start and end colours, <paramref name="cone"/> the cone
    /// angle, <paramref name="radius"/> the shape radius, <paramref name="max"/> the particle cap); what is left out
    /// keeps the value it had.
    /// </summary>
    public static ParticleEffect Setup(this ParticleEffect fx,
        int? burst = null, float? rate = null, float? duration = null, bool? loop = null, bool? playOnAwake = null,
        float? life = null, float? lifeVariation = null, float? speed = null, float? speedVariation = null,
        float? cone = null, float? gravity = null, float? drag = null, float? radius = null,
        float? size = null, float? endSize = null, Color? from = null, Color? to = null,
        bool? worldSpace = null, bool? realtime = null, int? max = null)
    {
        if (burst is { } b) fx.Burst = b;
        if (rate is { } r) fx.Rate = r;
        if (duration is { } d) fx.Duration = d;
        if (loop is { } l) fx.Loop = l;
        if (playOnAwake is { } p) fx.PlayOnAwake = p;
        if (life is { } lt) fx.Lifetime = lt;
        if (lifeVariation is { } lv) fx.LifetimeVariation = lv;
        if (speed is { } s) fx.Speed = s;
        if (speedVariation is { } sv) fx.SpeedVariation = sv;
        if (cone is { } c) fx.ConeAngle = c;
        if (gravity is { } g) fx.Gravity = g;
        if (drag is { } dr) fx.Drag = dr;
        if (radius is { } ra) fx.ShapeRadius = ra;
        if (size is { } sz) fx.StartSize = sz;
        if (endSize is { } es) fx.EndSize = es;
        if (from is { } f) fx.StartColor = f;
        if (to is { } t) fx.EndColor = t;
        if (worldSpace is { } w) fx.WorldSpace = w;
        if (realtime is { } rt) fx.UseRealtime = rt;
        if (max is { } m) fx.MaxParticles = m;
        return fx;
    }
}
