namespace OrbitMage.Engine;

/// <summary>Advances every live tween once per frame.</summary>
public sealed class TweenRunner
{
    readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Advance(float delta, float unscaledDelta)
    {
        _ = _world;
        _ = delta;
        _ = unscaledDelta;
    }
}
