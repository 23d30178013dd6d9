using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The melee enemy whose death leaves a trap that takes the hero's elements away.</summary>
internal sealed class Demon : Enemy
{
    internal Template? _trapDemonPrefab;

    protected override void Dead()
    {
        bool wasAlive = _alive;
        base.Dead();
        if (!wasAlive || _alive) return;
        var trap = _trapDemonPrefab ?? throw new ContentException($"'{Transform.Path}': a demon needs a trap template");
        trap.Copy(Transform.Position);
    }
}
