using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// A lightning mine, on a child of the copied template's root. It arms 1 s after it is dropped, hurts the creeps
/// that walk into it, and goes off on its own 6 s later, or sooner when an attacking element or a puddle sets it off.
/// Layout: a trigger sphere collider here, disabled until armed; child 0 carries the blast's particle effect.
/// </summary>
internal sealed class MineLightning : Component, ILightningMine
{
    internal UpgradeElements _upgradeElements = null!;
    internal SphereCollider _sphereCollider = null!;
    internal Transform _parent = null!;
    internal ParticleEffect _lightningEffect = null!;

    int _blasts;

    /// <summary>Armed: the collider is on, so creeps, elements and puddles can reach the mine.</summary>
    public bool armed => _sphereCollider is { Enabled: true };

    /// <summary>Set off at least once; the mine is on its way out.</summary>
    public bool triggered => _blasts > 0;

    /// <summary>Times it was set off (a second touch replays the blast).</summary>
    public int blasts => _blasts;

    protected override void Start()
    {
        _sphereCollider = Require<SphereCollider>();
        _upgradeElements = UpgradeElements.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs the upgrade store in the scene");
        _parent = Transform.Parent
            ?? throw new ContentException($"'{Transform.Path}' must sit under the mine template's root");
        if (Transform.ChildCount < 1)
            throw new ContentException($"'{Transform.Path}' needs its lightning effect at child 0");
        _lightningEffect = Transform.GetChild(0).SceneObject.Require<ParticleEffect>();
        StartRoutine(Arming());
    }

    IEnumerator<Wait> Arming()
    {
        yield return Wait.Seconds(1f);
        _sphereCollider.Enabled = true;
        yield return Wait.Seconds(6f);
        ActiveMineLightning(5f);
    }

    /// <summary>Sets the mine off: the blast shows at <paramref name="radius"/>, creeps newly in reach are hit, and the mine goes 1.5 s later.</summary>
    public void ActiveMineLightning(float radius)
    {
        _blasts++;
        _lightningEffect.Transform.LocalScale = new System.Numerics.Vector3(radius, radius, radius);
        _lightningEffect.Play();
        _sphereCollider.Radius = radius;
        Destroy(_parent.SceneObject, 1.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only creeps are hurt by mines; the heavier kinds walk over them.
        var creep = other.GetComponent<Creep>();
        if (creep != null) creep.DoDamage(_upgradeElements.damage, TypeOfElement.Lightning);
    }
}
