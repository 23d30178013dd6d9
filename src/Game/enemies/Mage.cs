using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The ranged enemy: throws a fireball at the spot where its target stands.</summary>
public sealed class Mage : Enemy
{
    internal Template? _fireBallPrefab;
    internal Transform _pointFireBall = null!;
    internal float _speedFireBall = 10f;

    protected override void Start()
    {
        base.Start();
        if (_fireBallPrefab == null) throw new ContentException($"'{Transform.Path}': a mage needs a fireball template");
        if (_pointFireBall == null) throw new ContentException($"'{Transform.Path}': a mage needs the point its fireballs leave from");
    }

    /// <summary>The throw keeps the strike lock open: a mage in reach throws every interval.</summary>
    protected override void Attack()
    {
        _animator.SetFloat("Attack", _counterAttack);
        _animator.SetTrigger(EnemyPose.Strike);
        StartRoutine(HeroDoDamage());
        Face(_target.Position);
        _counterAttack = _floatingValue.intervalAttack;
    }

    protected override IEnumerator<Wait> HeroDoDamage()
    {
        yield return Wait.Seconds(0.5f / _floatingValue.speedAnimation);
        // A mage killed during the wind-up throws nothing.
        if (!_alive || _navMeshAgent.RemainingDistance > _floatingValue.distanceToHero + 3f) yield break;
        var ball = _fireBallPrefab!.Copy(_pointFireBall.Position);
        ball.Require<FireBall>().Target(_target.Position, _speedFireBall, _floatingValue.damage);
    }
}
