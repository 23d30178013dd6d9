using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The player's mage. Children, in order: 0 orbit centre (<see cref="ParentElements"/>), 1 lightning point,
/// 2 model with the animator, 3 buff player, 4 skill player, 5 health-bar holder (its child 0 the slider).
/// The root carries the character mover and the "Player" tag.
/// </summary>
public sealed partial class Hero : Component
{
    public const string PlayerTag = "Player";

    // Set by the level designer.
    internal Element[] _elementsPrefabs = [];
    internal FloatingJoystick _floatingJoystick = null!;
    internal Transform _teleportHero = null!;
    internal Transform _elementParent = null!;
    internal float _speed = 1f;
    internal float _health = 100f;
    internal float _castTimer = 1f;
    internal float _radiusElement = 2f;

    internal List<Element> _elements = new();
    internal SelectOfElements? _selectElements;
    internal UIManager _uiManager = null!;
    internal SoundEffectPlayer _skill = null!;
    internal SoundEffectPlayer _buff = null!;
    internal ParentElements _parentElements = null!;
    internal CharacterMover _characterController = null!;
    internal Transform _lightningPos = null!;
    internal Animator _animator = null!;
    internal Slider _hpBar = null!;
    internal Vector3 _moveVector;
    internal Vector3 _direct;
    internal Vector3[] _elementsPos = [];
    internal int _indexElement;
    internal int _randomAttackAnim;
    internal bool _trapDemon;
    internal bool _runAnimation;
    internal bool _hpBarColor;

    /// <summary>No element attack is running; elements clear it while they attack.</summary>
    public bool attackElement = true;
    /// <summary>The player may move and cast.</summary>
    public bool control;
    /// <summary>Casting is blocked (the break between waves).</summary>
    public bool cast;
    /// <summary>The earth shield is up: no damage lands.</summary>
    public bool earthElement;

    public static Hero? Singleton;

    /// <summary>Raised once, on the killing hit.</summary>
    public static readonly GameEvent DeadHero = new();

    /// <summary>Raised when a cast begins, by the casting cycle.</summary>
    public static readonly GameEvent Element = new();

    /// <summary>Raised when an enemy's hit lowers the hero's health: whose kind it was and how much it took.</summary>
    public static readonly GameEvent<(TypeOfWarrior Kind, float Damage)> Hurt = new();

    public Transform lightningPos => _lightningPos;

    /// <summary>
    /// The hero's collider, counted once: the hero carries a mover and a body, both colliders, so a zone that reacts
    /// to the hero listens to the first of them only.
    /// </summary>
    public static bool IsHeroOnce(Collider other) =>
        other.SceneObject.Tag == PlayerTag && ReferenceEquals(other.SceneObject.GetComponent<Collider>(), other);

    internal static void ResetStatics()
    {
        Singleton = null;
        DeadHero.Reset();
        Element.Reset();
        Hurt.Reset();
    }

    protected override void Awake() => Singleton = this;

    protected override void OnEnable() => SpawnEnemy.EndRound.Subscribe(Teleport);

    protected override void OnDisable() => SpawnEnemy.EndRound.Unsubscribe(Teleport);

    protected override void Start() => AssignLinks();

    void AssignLinks()
    {
        _characterController = Require<CharacterMover>();
        _parentElements = Transform.GetChild(0).SceneObject.Require<ParentElements>();
        _parentElements.Enabled = true;
        _lightningPos = Transform.GetChild(1);
        _animator = Transform.GetChild(2).SceneObject.Require<Animator>();
        _buff = Transform.GetChild(3).SceneObject.Require<SoundEffectPlayer>();
        _skill = Transform.GetChild(4).SceneObject.Require<SoundEffectPlayer>();
        _hpBar = Transform.GetChild(5).GetChild(0).SceneObject.Require<Slider>();
        _hpBar.MaxValue = (int)_health;
        _hpBar.Value = _hpBar.MaxValue;
        _selectElements = SelectOfElements.Singleton;
        _uiManager = UIManager.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs a UIManager in the level scene");
        if (_floatingJoystick == null) throw new ContentException($"'{Transform.Path}' has no floating joystick to steer it");
        if (_teleportHero == null) throw new ContentException($"'{Transform.Path}' has no teleport point");
        float r = _radiusElement;
        _elementsPos = [new(r, 0, 0), new(-r, 0, 0), new(0, 0, -r), new(0, 0, r)];
    }

    protected override void Update()
    {
        if (!control || !_uiManager.game) return;
        if (!cast) CastMagic();
        Control();
    }

    /// <summary>The casting cycle; it lands with the orbit.</summary>
    partial void CastMagic();
}
