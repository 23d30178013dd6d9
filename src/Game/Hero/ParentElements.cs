using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The orbit centre, child 0 of the hero: turns the four slots while no element is out.</summary>
internal sealed class ParentElements : Component
{
    /// <summary>Turning speed factor: degrees per second over ten.</summary>
    internal float _speedMoveAround = 9f;
    internal Hero _hero = null!;

    protected override void Start() =>
        _hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero in the scene");

    protected override void Update()
    {
        // Stands still while an element attacks, so it comes back to the slot it left.
        if (_hero.attackElement)
            Transform.Rotate(new Vector3(0f, _speedMoveAround * 10f * World.Time.Delta, 0f));
    }
}
