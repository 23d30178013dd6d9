using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The bubbles of a spread puddle: they rise over the whole pool, whatever width the puddle grew to.</summary>
internal sealed class PuddleLook : Component
{
    internal ParticleEffect _bubbles = null!;

    protected override void Start()
    {
        // Shown once the puddle has spread, so its scale is now its width.
        var puddle = Transform.Parent ?? Transform;
        _bubbles.ShapeRadius = MathF.Abs(puddle.LossyScale.X) * 0.5f * 0.85f;
        _bubbles.Play();
    }
}
