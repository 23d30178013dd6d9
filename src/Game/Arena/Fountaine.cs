using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A decorative fountain that splashes when the hero walks into it. It does not heal.</summary>
internal sealed class Fountaine : Component
{
    internal ParticleEffect _fountaine = null!;

    protected override void Start() => _fountaine = Require<ParticleEffect>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hero.IsHeroOnce(other)) _fountaine.Play();
    }
}
