using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// One elemental sphere. Layout: the kind's component and a trigger sphere collider on the object; children 0 and 1
/// carry the two mesh renderers of the visible sphere; child 2 carries the sound-effect player of the attack.
/// The hero runs a kind's <see cref="AttackElement"/> on itself; the kind starts this base routine on the element.
/// </summary>
public abstract class Element : Component
{
    /// <summary>The resting size in orbit; the next element to cast shows at twice it.</summary>
    public const float StartScale = 0.4f;

    // Set by the designer.
    internal TypeOfElement _typeOfElement;
    internal float _speedMoveAttack;
    internal float _radius;
    internal float _timerAttack;

    /// <summary>
    /// The designer's tuning of a kind, given in one step; a kind with settings of its own carries these as its
    /// <c>Base</c>. A value a kind does not use is left out (0).
    /// </summary>
    internal readonly struct Settings
    {
        public required TypeOfElement Type { get; init; }
        public float SpeedMoveAttack { get; init; }
        public float Radius { get; init; }
        public float TimerAttack { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _typeOfElement = settings.Type;
        _speedMoveAttack = settings.SpeedMoveAttack;
        _radius = settings.Radius;
        _timerAttack = settings.TimerAttack;
    }

    // Set by the link step.
    public Hero hero = null!;
    public UpgradeElements upgradeElements = null!;
    internal SoundEffectPlayer _effect = null!;
    internal MeshRenderer[] _meshRenderer = new MeshRenderer[2];
    public Transform parentTransform = null!;
    public SphereCollider sphereCollider = null!;
    public Vector3 startPos;
    internal float _startScale;

    internal ElementPhase _phase;

    public float speedMoveAttack => _speedMoveAttack;
    public float radius => _radius;
    public float timerAttack => _timerAttack;
    public float damage => upgradeElements.damage;

    /// <summary>The kinds' static events back to their start value, as each kind's definition says.</summary>
    internal static void ResetStatics()
    {
        foreach (var kind in ElementKinds.All) kind.ResetStatics?.Invoke();
    }

    protected override void Start()
    {
        AssignLinks();
        // In orbit the sphere touches nothing.
        sphereCollider.Enabled = false;
    }

    void AssignLinks()
    {
        hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero in the scene");
        upgradeElements = UpgradeElements.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs the upgrade store in the scene");
        parentTransform = Transform.Parent ?? throw new ContentException($"'{Transform.Path}' must start under the orbit centre");
        sphereCollider = GetComponent<SphereCollider>()
            ?? throw new ContentException($"'{Transform.Path}' has no sphere collider");
        if (Transform.ChildCount < 3)
            throw new ContentException($"'{Transform.Path}' needs three children (two sphere renderers and the effect player), has {Transform.ChildCount}");
        _meshRenderer[0] = Transform.GetChild(0).SceneObject.Require<MeshRenderer>();
        _meshRenderer[1] = Transform.GetChild(1).SceneObject.Require<MeshRenderer>();
        _startScale = StartScale;
        _effect = Transform.GetChild(2).SceneObject.Require<SoundEffectPlayer>();
    }

    /// <summary>
    /// The opening of every attack: takes the attack lock, remembers the slot and arms the collider 0.1 s later.
    /// Kinds start it on the element as their first action.
    /// </summary>
    public virtual IEnumerator<Wait> AttackElement()
    {
        hero.attackElement = false;
        _phase = ElementPhase.Attacking;
        startPos = Transform.LocalPosition;
        yield return Wait.Seconds(0.1f);
        // A very short attack may already be heading home; arming it now would leave it live in the orbit.
        if (_phase == ElementPhase.Attacking) sphereCollider.Enabled = true;
    }

    /// <summary>Switches the collider off for the way back; from here on the sphere hurts nothing.</summary>
    protected void Disarm()
    {
        sphereCollider.Enabled = false;
        _phase = ElementPhase.Returning;
    }

    /// <summary>The sphere is back in its slot: releases the attack lock.</summary>
    protected void Land()
    {
        _phase = ElementPhase.Orbiting;
        hero.attackElement = true;
    }

    /// <summary>Shows or hides the visible sphere (both renderers together).</summary>
    protected void ShowSphere(bool visible)
    {
        _meshRenderer[0].Enabled = visible;
        _meshRenderer[1].Enabled = visible;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = other.GetComponent<Enemy>();
        if (enemy != null) enemy.DoDamage(damage, _typeOfElement);
        var mine = other.GetComponent<ILightningMine>();
        if (mine != null) mine.ActiveMineLightning(5f);
    }
}
