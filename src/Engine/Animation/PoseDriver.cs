namespace OrbitMage.Engine;

/// <summary>
/// Procedural pose code: moves a model's child transforms from its animator's parameters. The animation system
/// calls <see cref="Pose"/> once per frame, after animators advance, for every enabled driver on an active object
/// whose animator (on the same object or the nearest parent) is running too, until it reports itself
/// <see cref="Settled"/>. No Update needed.
/// </summary>
public abstract class PoseDriver : Component, ISlotted
{
    int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The animator this driver follows: the one on its object or the nearest parent.</summary>
    public Animator? Animator => Resolve();

    /// <summary>
    /// Set by a driver whose pose can no longer change (a body that has fallen and stays down): the animation system
    /// stops calling <see cref="Pose"/>, and the model keeps the last pose written.
    /// </summary>
    public bool Settled { get; protected set; }

    /// <summary>One frame of pose; <paramref name="dt"/> is the game-time step × the animator's Speed.</summary>
    protected internal abstract void Pose(Animator animator, float dt);

    // An animator on the driver's own object is the nearest whatever the hierarchy does, and stays the first one
    // there for its life, so it is kept; one found on a parent is looked up each frame, so a reparented model
    // picks up its new animator.
    Animator? _own;
    Transform[] _parts = [];

    /// <summary>The transforms <see cref="Pose"/> writes each frame; the animation system asks for them ahead of the call.</summary>
    protected void PosesParts(params Transform[] parts) => _parts = parts;

    internal void FetchOwn()
    {
        CacheHint.Fetch(SceneObject);
        CacheHint.Fetch(_own);
        CacheHint.Fetch(_parts);
    }

    internal void FetchParts()
    {
        _own?.FetchParameters();
        foreach (var part in _parts) CacheHint.Fetch(part);
    }

    internal Animator? Resolve()
    {
        if (_own is { IsAlive: true }) return _own;
        _own = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var a = t.SceneObject.GetComponent<Animator>();
            if (a == null) continue;
            if (t == Transform) _own = a;
            return a;
        }
        return null;
    }

    protected internal override void OnAttach() => World.Animation.Add(this);

    protected internal override void OnDetach() => World.Animation.Remove(this);
}
