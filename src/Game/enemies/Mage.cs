using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The ranged enemy: throws a fireball at the spot where its target stands.</summary>
public sealed class Mage : Enemy
{
    internal Template? _fireBallPrefab;
    internal Transform _pointFireBall = null!;
    internal float _speedFireBall = 10f;

    // The throw's steps and the routine that runs them, kept for the next throw, as the base strike keeps its own.
    ThrowSteps? _throw;
    Routine? _throwRun;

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
        var throwing = HeroDoDamage();
        if (ReferenceEquals(throwing, _throw)) _throwRun = StartRoutine(throwing, _throwRun);
        else StartRoutine(throwing);
        Face(_target.Position);
        _counterAttack = _floatingValue.intervalAttack;
    }

    protected override void PrepareStrike()
    {
        _throw ??= new ThrowSteps(this);
        _throw.End();
        _throwRun = StartRoutine(_throw);
    }

    protected override IEnumerator<Wait> HeroDoDamage()
    {
        // A throw still winding up keeps its steps; the new one gets its own.
        if (_throwRun is { Running: true }) return new ThrowSteps(this);
        _throw ??= new ThrowSteps(this);
        _throw.Reset();
        return _throw;
    }

    void Throw()
    {
        // A mage killed during the wind-up throws nothing.
        if (!_alive || _navMeshAgent.RemainingDistance > _floatingValue.distanceToHero + 3f) return;
        var ball = _fireBallPrefab!.Copy(_pointFireBall.Position);
        ball.Require<FireBall>().Target(_target.Position, _speedFireBall, _floatingValue.damage);
    }

    /// <summary>The throw as steps: the wind-up, then the fireball leaves the staff.</summary>
    sealed class ThrowSteps(Mage mage) : IEnumerator<Wait>
    {
        int _step;

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.Seconds(0.5f / mage._floatingValue.speedAnimation);
                    return true;
                case 1:
                    mage.Throw();
                    return false;
                default:
                    _step = 2;
                    return false;
            }
        }

        public void Reset() => _step = 0;

        /// <summary>As a throw that has run its course, so a routine started on it ends at once.</summary>
        public void End() => _step = 2;

        public void Dispose() { }
    }
}
