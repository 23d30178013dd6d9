namespace OrbitMage.Engine;

/// <summary>Animators and particle systems, stepped after agents move.</summary>
public sealed class AnimationSystem
{
    readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Step(float delta)
    {
        _ = _world;
        _ = delta;
    }
}
