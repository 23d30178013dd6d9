using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A tower bursting out of the ground: the pole (child 0) shoots up with a puff of dust and a chime, and its crown glows.</summary>
internal sealed class TotemLook : Component
{
    Transform _pole = null!;
    MeshRenderer _crown = null!;
    ParticleEffect _dust = null!;

    /// <summary>The parts of the tower the look moves and lights, given in one step.</summary>
    internal readonly struct Parts
    {
        public required Transform Pole { get; init; }
        public required MeshRenderer Crown { get; init; }
        public required ParticleEffect Dust { get; init; }
    }

    internal void Configure(in Parts parts)
    {
        _pole = parts.Pole;
        _crown = parts.Crown;
        _dust = parts.Dust;
    }

    Color _glow;

    protected override void Start()
    {
        _glow = _crown.Emission;
        float rest = _pole.LocalPosition.Y;
        var p = _pole.LocalPosition;
        _pole.LocalPosition = p with { Y = rest - 3f };
        _pole.TweenLocalY(rest, 0.35f).SetEase(Ease.OutBack);
        _dust.Play();
        LeftoverSounds.Play(World, LeftoverSounds.Of(World).TowerRise, 0.6f);
    }

    protected override void LateUpdate()
    {
        float k = 0.75f + 0.25f * SimMath.Sin(World.Time.Time * 5f);
        _crown.Emission = _glow * k;
    }
}
