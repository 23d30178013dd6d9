/*
 * Replaces the base death step without calling it, so the coin, boss event and clean-up are
 * handled here.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The plain melee enemy; its body vanishes in a puff when it dies.</summary>
internal sealed class Creep : Enemy
{
    internal ParticleEffect _deadEffect = null!;

    protected override void Start()
    {
        base.Start();
        _deadEffect = Child(3, "the death effect").Require<ParticleEffect>();
    }

    protected override void Dead()
    {
        // Hits, the hero's death and a cleared wave all lead here; StopBody clears the flag, so
        // one coin drops.
        if (!_alive) return;
        // The delay leaves LateUpdate time to raise Killed.
        Destroy(SceneObject, 0.5f);
        if (_isBoss) RaiseDeadEnemy();
        StopBody();
        DropGold(Transform.Position, UIManager.CoinText);
        _animator.SceneObject.SetActive(false);
        _deadEffect.Play();
        RemoveIntervalAttack();
        _hpBar.SceneObject.SetActive(false);
    }
}
