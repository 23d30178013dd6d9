using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The ranged enemy: throws a fireball at the spot where its target stands.</summary>
internal sealed class Mage : Enemy
{
    Template? _fireBallPrefab;
    Transform _pointFireBall = null!;
    float _speedFireBall = 10f;

    /// <summary>The mage's own settings, what it throws and from where, given in one step.</summary>
    internal readonly struct Casting
    {
        public required Template? FireBallPrefab { get; init; }
        public required Transform PointFireBall { get; init; }
        public required float SpeedFireBall { get; init; }
    }

    internal void Configure(in Casting casting)
    {
        _fireBallPrefab = casting.FireBallPrefab;
        _pointFireBall = casting.PointFireBall;
        _speedFireBall = casting.SpeedFireBall;
    }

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
        RunStrike();
        Face(_target.Position);
        _counterAttack = _floatingValue.intervalAttack;
    }

    // Its strike is a throw, kept and rerun as the base strike is.
    protected override Steps NewStrike() => new ThrowSteps(this);

    void Throw()
    {
        // A mage killed during the wind-up throws nothing.
        if (!_alive || _navMeshAgent.RemainingDistance > _floatingValue.distanceToHero + 3f) return;
        var ball = _fireBallPrefab!.Copy(_pointFireBall.Position);
        ball.Require<FireBall>().Target(_target.Position, _speedFireBall, _floatingValue.damage);
    }

    /// <summary>The throw as steps: the wind-up, then the fireball leaves the staff.</summary>
    sealed class ThrowSteps(Mage mage) : Steps
    {
        protected override bool Step(int step)
        {
            if (step == 0)
            {
                Current = Wait.Seconds(0.5f / mage._floatingValue.speedAnimation);
                return true;
            }
            mage.Throw();
            return false;
        }
    }
}
