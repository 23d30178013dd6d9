using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The suicide attacker: stops next to the hero, counts down and blows up.</summary>
internal sealed class Miner : Enemy
{
    public const float BlastRadius = 6f;

    /// <summary>The two visible parts of the body, hidden by the blast.</summary>
    internal SkinnedMeshRenderer[] _skinnedMeshRenderer = new SkinnedMeshRenderer[2];
    internal ParticleEffect _boomEffect = null!;

    // Large enough for a crowd around the miner; the query fills at most this many.
    static readonly Collider[] Found = new Collider[1024];

    protected override void Start()
    {
        base.Start();
        _boomEffect = Child(3, "the blast effect").Require<ParticleEffect>();
        if (_skinnedMeshRenderer.Length < 2 || _skinnedMeshRenderer[0] == null || _skinnedMeshRenderer[1] == null)
            throw new ContentException($"'{Transform.Path}': a miner needs its two body renderers");
    }

    /// <summary>Counts down once in reach or stopped, whatever the strike lock says.</summary>
    protected override void IntervalAttack()
    {
        if (!_alive) return;
        if (_navMeshAgent.RemainingDistance > _floatingValue.distanceToHero && !_navMeshAgent.IsStopped) return;
        _navMeshAgent.IsStopped = true;
        _counterAttack -= World.Time.Delta;
        if (_counterAttack <= 0f)
        {
            Attack();
        }
        else if (!_stopRun)
        {
            _animator.SetFloat("Run", 0f);
            _stopRun = true;
        }
    }

    /// <summary>The blast goes off only with the hero itself within range; the damage needs the miner close to its goal.</summary>
    protected override void Attack()
    {
        int n = World.Physics.OverlapSphere(Transform.Position, BlastRadius, Found);
        for (int i = 0; i < n; i++)
        {
            var hero = Found[i].GetComponent<Hero>();
            if (hero == null) continue;
            Dead();
            _alive = false;
            _animator.SetFloat("Run", 1f);
            Face(_target.Position);
            _skinnedMeshRenderer[0].Enabled = false;
            _skinnedMeshRenderer[1].Enabled = false;
            _boomEffect.Play();
            if (_navMeshAgent.RemainingDistance <= _floatingValue.distanceToHero + 3f) hero.DoDamage(_floatingValue.damage, _typeOfWarrior);
            // The hero's body and its mover are two colliders of one hero: one blast, one hit.
            break;
        }
        Array.Clear(Found, 0, n);
    }

    protected override void Dead()
    {
        if (!_alive) return;
        StopBody(stopAgent: false);
        DropGold(Transform.Position, _hero.Transform);
        _animator.SetTrigger("Death");
        RemoveIntervalAttack();
        _hpBar.SceneObject.SetActive(false);
        if (_isBoss) RaiseDeadEnemy();
        Destroy(SceneObject, 0.5f);
    }
}
