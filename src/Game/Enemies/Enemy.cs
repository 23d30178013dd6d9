using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Base of every enemy kind. Children: 0 the model with the animator, 1 the hit effect (optional),
/// 2 the health-bar holder whose child 0 carries the slider, 3 a kind's extra effect.
/// The root carries the kind's component, a capsule collider and a navigation agent.
/// </summary>
public partial class Enemy : Component
{
    internal TypeOfWarrior _typeOfWarrior;
    internal FloatingValue _floatingValue = new();
    internal Template? _goldEffect;
    internal bool _isBoss;
    /// <summary>The element of the latest hit; the damage numbers take its colour. Play never reads it.</summary>
    internal TypeOfElement _lastHit;
    internal Hero _hero = null!;
    internal UpgradeElements? _upgradeElements;
    internal UIManager _uiManager = null!;
    internal Transform _target = null!;
    internal CapsuleCollider _capsuleCollider = null!;
    internal NavAgent _navMeshAgent = null!;
    internal Animator _animator = null!;
    internal ParticleEffect? _hitEffect;
    internal Slider _hpBar = null!;
    internal float _counterAttack;
    internal bool _alive;
    internal bool _stopRun;
    internal bool _attack = true;

    /// <summary>Raised by the death of a boss, and of no other enemy.</summary>
    public static readonly GameEvent DeadEnemy = new();

    /// <summary>
    /// An enemy's hits of a frame, summed, raised once a frame by the enemy hit (in its late update, when the frame's
    /// hits are all in): what the damage numbers show.
    /// </summary>
    public static readonly GameEvent<Hurt> Hurts = new();

    /// <summary>An enemy's death, any kind, boss or not, raised once by the enemy in the late update of its frame: what the run's statistics count.</summary>
    public static readonly GameEvent<Enemy> Killed = new();

    /// <summary>The health an enemy lost in one frame and the kind of its last hit.</summary>
    public readonly record struct Hurt(Enemy Enemy, float Amount, TypeOfElement LastHit);

    // What the late update last reported: the health then, whether the death is told, and whether a hit came since.
    float _reportedHealth;
    bool _deathReported, _hitSince;

    // One delegate for both registration and removal, so the dispatcher matches it; made once, not at every
    // (de)activation.
    Action? _intervalAttackAction;
    Action IntervalAttackAction => _intervalAttackAction ??= IntervalAttack;
    Action<Transform>? _setTargetAction;
    Action<Transform> SetTargetAction => _setTargetAction ??= SetTarget;
    Action? _deadAction;
    Action DeadAction => _deadAction ??= Dead;

    public TypeOfWarrior typeOfWarrior => _typeOfWarrior;
    public bool isBoss => _isBoss;
    public bool alive => _alive;
    public float health => _floatingValue.health;
    public Transform? target => _target;

    internal static void ResetStatics()
    {
        DeadEnemy.Reset();
        Hurts.Reset();
        Killed.Reset();
    }

    /// <summary>Boss deaths announce themselves; kinds that replace the death step raise it here.</summary>
    protected static void RaiseDeadEnemy() => DeadEnemy.Raise();

    protected override void OnEnable()
    {
        CloneElement.TargetClone.Subscribe(SetTargetAction);
        Hero.DeadHero.Subscribe(DeadAction);
    }

    protected override void OnDisable()
    {
        CloneElement.TargetClone.Unsubscribe(SetTargetAction);
        Hero.DeadHero.Unsubscribe(DeadAction);
    }

    protected override void Start()
    {
        AssignLinks();
        var f = _floatingValue;
        _navMeshAgent.Speed = f.speedMove;
        _animator.SetInteger("TypeOfEnemy", (int)_typeOfWarrior);
        _animator.Speed = f.speedAnimation;
        _alive = true;
        _reportedHealth = f.health;
        _deathReported = false;
        _hitSince = false;
        _counterAttack = f.intervalAttack;
        UpdateManager.AddAction(IntervalAttackAction);
        StartRoutine(CheckTarget());
        PrepareStrike();
    }

    /// <summary>
    /// Makes the strike's steps, and an ended routine to carry them, with the enemy rather than at its first strike:
    /// a crowd reaches the hero one by one, and each first strike would allocate in the middle of the fight.
    /// </summary>
    void PrepareStrike()
    {
        _strike ??= NewStrike();
        _strike.End();
        _strikeRun = StartRoutine(_strike);
    }

    /// <summary>The chase: every period, head for the target; out of reach, run and reset the strike countdown.</summary>
    protected virtual IEnumerator<Wait> CheckTarget()
    {
        while (true)
        {
            yield return Wait.Seconds(_floatingValue.intervalUpdateTarget);
            if (!_alive) yield break;
            if (_uiManager.endRound)
            {
                // The wave is cleared: the rest go down with it.
                Dead();
                continue;
            }
            _navMeshAgent.SetDestination(_target.Position);
            _navMeshAgent.Speed = _floatingValue.speedMove;
            if (_navMeshAgent.RemainingDistance > _floatingValue.distanceToHero)
            {
                _stopRun = false;
                _animator.SetFloat("Run", 1f);
                if (_navMeshAgent.IsStopped) _navMeshAgent.IsStopped = false;
                _counterAttack = 0f;
            }
        }
    }

    /// <summary>Every frame through the dispatcher: in reach, stand and count down to the next strike.</summary>
    protected virtual void IntervalAttack()
    {
        if (!_uiManager.game || !_alive || !_navMeshAgent.HasPath) return;
        if (_navMeshAgent.RemainingDistance > _floatingValue.distanceToHero || !_attack) return;
        if (!_navMeshAgent.IsStopped) _navMeshAgent.IsStopped = true;
        _counterAttack -= World.Time.Delta;
        if (_counterAttack <= 0f)
        {
            Attack();
            return;
        }
        if (!_stopRun)
        {
            _animator.SetFloat("Run", 0f);
            _stopRun = true;
        }
    }

    protected virtual void Attack()
    {
        _attack = false;
        _animator.SetFloat("Attack", _counterAttack);
        // The pose needs an edge: the countdown often lands on the same value strike after strike.
        _animator.SetTrigger(EnemyPose.Strike);
        Face(_target.Position);
        RunStrike();
        _counterAttack = _floatingValue.intervalAttack;
    }

    /// <summary>Starts the strike's steps, on the kept routine when they are the kept ones.</summary>
    protected void RunStrike()
    {
        var strike = HeroDoDamage();
        if (ReferenceEquals(strike, _strike)) _strikeRun = StartRoutine(strike, _strikeRun);
        else StartRoutine(strike);
    }

    // The strike's steps and the routine that runs them, kept for the next strike: a strike a second in a crowd of
    // hundreds would otherwise leave two objects behind each.
    Steps? _strike;
    internal Routine? _strikeRun;

    /// <summary>A fresh set of this kind's strike steps.</summary>
    protected virtual Steps NewStrike() => new StrikeSteps(this);

    /// <summary>The strike lands after the wind-up if the enemy is still within reach of where it was heading.</summary>
    protected IEnumerator<Wait> HeroDoDamage()
    {
        // A strike still running keeps its steps; the new one gets its own.
        if (_strikeRun is { Running: true }) return NewStrike();
        _strike ??= NewStrike();
        _strike.Reset();
        return _strike;
    }

    /// <summary>The base strike as steps: wind-up, the hit, the follow-through, then strikes are open again.</summary>
    sealed class StrikeSteps(Enemy enemy) : Steps
    {
        bool _atHero;

        protected override bool Step(int step)
        {
            var f = enemy._floatingValue;
            switch (step)
            {
                case 0:
                    // A swing at the clone is a swing at the decoy: it never reaches the hero.
                    _atHero = enemy._target == enemy._hero.Transform;
                    Current = Wait.Seconds(0.5f / f.speedAnimation);
                    return true;
                case 1:
                    // A body killed mid-swing strikes no one.
                    if (_atHero && enemy._alive && enemy._navMeshAgent.RemainingDistance <= f.distanceToHero + 1f)
                        enemy._hero.DoDamage(f.damage, enemy._typeOfWarrior);
                    Current = Wait.Seconds(0.3f);
                    return true;
                default:
                    enemy._attack = true;
                    return false;
            }
        }
    }

    /// <summary>The death step: once, with the coin, the boss event and the death animation.</summary>
    protected virtual void Dead()
    {
        if (!_alive) return;
        World.Log.Write("dead");
        Destroy(SceneObject, 5f);
        if (_isBoss) RaiseDeadEnemy();
        StopBody();
        var p = Transform.Position;
        DropGold(new Vector3(p.X, 50f, p.Z), UIManager.CoinText);
        _animator.SetTrigger("Death");
        UpdateManager.RemoveAction(IntervalAttackAction);
        _hpBar.SceneObject.SetActive(false);
    }

    /// <summary>One hit from an element, a mine, a puddle or a tower.</summary>
    public void DoDamage(float amountDamage, TypeOfElement typeOfElement)
    {
        if (!_alive) return;
        _lastHit = typeOfElement;
        _hitSince = true;
        _hitEffect?.Play();
        var f = _floatingValue;
        if (typeOfElement == TypeOfElement.Ice)
        {
            StartRoutine(IceElement());
        }
        else
        {
            _animator.SetTrigger("TakeDamage");
            _navMeshAgent.Speed = 0f;
            _counterAttack = f.intervalAttack + f.speedAnimation / 3f;
            Invoke(nameof(TakeDamage), 1.5f - 0.5f * f.speedAnimation);
        }
        if (f.health > 0f)
        {
            _hpBar.TweenValue(f.health - amountDamage, 0.5f);
            f.health -= amountDamage;
            if (f.health <= 0f) Dead();
        }
    }

    // The frame's hits and the death are told once the frame's moves are done, summed, so a crowd hit many times a
    // frame raises one event per enemy.
    protected override void LateUpdate()
    {
        if (_hitSince)
        {
            _hitSince = false;
            float health = _floatingValue.health;
            if (health < _reportedHealth) Hurts.Raise(new Hurt(this, _reportedHealth - health, _lastHit));
            _reportedHealth = health;
        }
        if (!_alive && !_deathReported)
        {
            _deathReported = true;
            Killed.Raise(this);
        }
    }

    /// <summary>The end of a stagger.</summary>
    void TakeDamage()
    {
        if (_alive) _navMeshAgent.Speed = _floatingValue.speedMove;
    }

    /// <summary>The ice slow: slower feet and swings, no strikes for 3 s.</summary>
    IEnumerator<Wait> IceElement()
    {
        if (!_alive) yield break;
        _attack = false;
        var upgrades = _upgradeElements
            ?? throw new ContentException($"'{Transform.Path}': an ice hit needs the upgrade store in the scene");
        float p = upgrades.propertyElements[(int)TypeOfElement.Ice];
        var f = _floatingValue;
        // A strong ice property slows an enemy to a stop, never into running backwards.
        _animator.Speed = MathF.Max(0f, _animator.Speed - p / 15f);
        _navMeshAgent.Speed = MathF.Max(0f, f.speedMove - p + 8f);
        _counterAttack = f.intervalAttack + f.speedAnimation / 3f;
        yield return Wait.Seconds(3f);
        _navMeshAgent.Speed = f.speedMove;
        _animator.Speed = f.speedAnimation;
        _attack = true;
    }

    void SetTarget(Transform target) => _target = target;

    void AssignLinks()
    {
        _hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}': an enemy needs the hero in the scene");
        _target = _hero.Transform;
        _upgradeElements = UpgradeElements.Singleton;
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}': an enemy needs a UIManager in the scene");
        _animator = Child(0, "the model").Require<Animator>();
        var bar = Child(2, "the health-bar holder").Transform;
        if (bar.ChildCount < 1) throw new ContentException($"'{bar.Path}' has no child 0 with the health bar's slider");
        _hpBar = bar.GetChild(0).SceneObject.Require<Slider>();
        _hpBar.MaxValue = _floatingValue.health;
        _hpBar.Value = _hpBar.MaxValue;
        _navMeshAgent = Require<NavAgent>();
        _capsuleCollider = Require<CapsuleCollider>();
        _hitEffect = Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetComponent<ParticleEffect>() : null;
    }

    /// <summary>Child <paramref name="index"/> of the enemy, or a content error naming what is missing.</summary>
    protected SceneObject Child(int index, string what) =>
        index < Transform.ChildCount
            ? Transform.GetChild(index).SceneObject
            : throw new ContentException($"'{Transform.Path}' has no child {index} ({what})");

    /// <summary>Alive no more: no body to hit, no walking.</summary>
    protected void StopBody(bool stopAgent = true)
    {
        _alive = false;
        _capsuleCollider.Enabled = false;
        _navMeshAgent.Speed = 0f;
        if (stopAgent) _navMeshAgent.IsStopped = true;
    }

    protected void DropGold(Vector3 at, Transform? target)
    {
        var template = _goldEffect ?? throw new ContentException($"'{Transform.Path}' has no coin template to drop");
        var coin = template.Copy(at);
        coin.Require<GoldMove>().Target(target, _floatingValue.gold, _typeOfWarrior);
    }

    protected void RemoveIntervalAttack() => UpdateManager.RemoveAction(IntervalAttackAction);

    /// <summary>Turns to a point on the ground plane, so a target up in the air does not tip the body over.</summary>
    protected void Face(Vector3 point)
    {
        var p = Transform.Position;
        var d = new Vector3(point.X - p.X, 0f, point.Z - p.Z);
        if (MathX.LengthSquared(d) > 1e-8f) Transform.Rotation = MathX.LookRotation(d);
    }
}
