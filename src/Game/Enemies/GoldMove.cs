using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A dropped coin: flies toward its target and credits its gold 1.5 s of running game time after the drop.</summary>
public sealed class GoldMove : Component
{
    public const float FlightTime = 1.5f;

    internal float _speedMove = 10f;
    internal UIManager _uiManager = null!;
    internal Transform? _target;
    internal float _gold;
    internal TypeOfWarrior? _from;
    public float count;

    /// <summary>Raised as a dropped enemy's coin credits: the enemy's kind and the gold.</summary>
    public static readonly GameEvent<(TypeOfWarrior Kind, float Gold)> Credited = new();

    /// <summary>Aims the coin; called right after the copy, before its first frame.</summary>
    public void Target(Transform? target, float gold)
    {
        _target = target;
        _gold = gold;
        _from = null;
    }

    /// <summary>Aims a coin dropped by an enemy of kind <paramref name="from"/>.</summary>
    public void Target(Transform? target, float gold, TypeOfWarrior from)
    {
        Target(target, gold);
        _from = from;
    }

    // A pooled copy starts each drop from here, as a fresh one would.
    protected override void Awake()
    {
        _target = null;
        _gold = 0f;
        _from = null;
        count = 0f;
    }

    protected override void Start() =>
        _uiManager = UIManager.Singleton ?? throw new ContentException($"coin '{Transform.Path}' needs a UIManager in the scene");

    protected override void Update()
    {
        if (!_uiManager.game) return;
        if (count >= FlightTime)
        {
            _uiManager.AddCoin(_gold);
            if (_from is { } kind) Credited.Raise((kind, _gold));
            Destroy(SceneObject);
            return;
        }
        float dt = World.Time.Delta;
        // A target that went away leaves the coin where it is; it still credits.
        if (_target is { SceneObject.IsAlive: true })
            Transform.Position = MathX.MoveTowards(Transform.Position, _target.Position, _speedMove * 2f * dt);
        count += dt;
    }
}
