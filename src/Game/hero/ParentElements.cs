using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The orbit centre: turns the four element slots around the hero while no element is attacking.</summary>
public sealed class ParentElements : Component
{
    internal float _speedMoveAround = 9f;
    internal Hero _hero = null!;

    protected override void Start() =>
        _hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero");

    protected override void Update()
    {
        if (_hero.attackElement)
            Transform.Rotate(new System.Numerics.Vector3(0f, _speedMoveAround * 10f * World.Time.Delta, 0f));
    }
}
