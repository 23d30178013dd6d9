using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A mage's fireball: flies straight to a fixed point and hurts only the hero, whatever the game state.</summary>
internal sealed class FireBall : Component
{
    internal Vector3 _heroPos;
    internal float _speed;
    internal float _damage;

    public Vector3 heroPos => _heroPos;

    // A pooled copy starts each flight from here, as a fresh one would: unaimed until Target.
    protected override void Awake()
    {
        _heroPos = default;
        _speed = 0f;
        _damage = 0f;
    }

    public void Target(Vector3 target, float speed, float damage)
    {
        _heroPos = target;
        _speed = speed;
        _damage = damage;
    }

    protected override void Update()
    {
        if (MathX.Same(Transform.Position, _heroPos))
        {
            Destroy(SceneObject);
            return;
        }
        Transform.Position = MathX.MoveTowards(Transform.Position, _heroPos, _speed * World.Time.Delta);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.IsAlive) return;
        var hero = other.GetComponent<Hero>();
        if (hero == null) return;
        // Only mages throw them.
        hero.DoDamage(_damage, TypeOfWarrior.Mage);
        Destroy(SceneObject);
    }
}
