using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with ordered children.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // World pose, rebuilt lazily; a change marks the whole subtree stale.
    bool _dirty = true;
    // Every child is known stale (so, by the rule above, the whole subtree is): a change need not walk them.
    // Cleared when a child refreshes; a child added is marked stale as it is attached.
    bool _childrenDirty;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _worldScale = Vector3.One;

    // The local pose before the window's last step, and the stamp of the snapshot that took it (see PoseBlend).
    Vector3 _blendPosition;
    Quaternion _blendRotation;
    Vector3 _blendScale;
    int _blendMark;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public string Name => SceneObject.Name;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ContentException($"'{Path}' has no child {index} (it has {_children.Count})");
        return _children[index];
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t!._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : MathX.Normalize(MathX.Mul(MathX.Inverse(Parent.Rotation), value));
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 Forward => MathX.Rotate(Rotation, Vector3.UnitZ);
    public Vector3 Right => MathX.Rotate(Rotation, Vector3.UnitX);
    public Vector3 Up => MathX.Rotate(Rotation, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + MathX.Rotate(_worldRotation, local * _worldScale);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = MathX.Rotate(MathX.Inverse(_worldRotation), world - _worldPosition);
        return new Vector3(Div(v.X, _worldScale.X), Div(v.Y, _worldScale.Y), Div(v.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => MathX.Rotate(Rotation, dir);

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>World matrix in the engine's row-vector convention (scale, then rotate, then translate).</summary>
    /// <remarks>For drawing only: library matrix products round differently by CPU, so nothing in the game reads it.</remarks>
#pragma warning disable RS0030
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) *
                   Matrix4x4.CreateTranslation(_worldPosition);
        }
    }
#pragma warning restore RS0030

    public void LookAt(Vector3 worldPoint)
    {
        var d = worldPoint - Position;
        if (MathX.LengthSquared(d) > 1e-12f) Rotation = MathX.LookRotation(d, Vector3.UnitY);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = MathX.Normalize(MathX.Mul(_localRotation, MathX.Euler(eulerDegrees)));

    /// <summary>Moves this transform under <paramref name="parent"/> (null = scene root), appended as its last child.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Path}' cannot be parented under its own descendant");
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : MathX.Normalize(MathX.Mul(MathX.Inverse(parent.Rotation), rot));
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyChanged(wasActive);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Keeps the local pose as the drawing blend's start.</summary>
    internal void KeepBlendStart(int mark)
    {
        _blendPosition = _localPosition;
        _blendRotation = _localRotation;
        _blendScale = _localScale;
        _blendMark = mark;
    }

    /// <summary>
    /// Sets the local pose <paramref name="fraction"/> of the way from the blend's start and returns the stepped pose
    /// to put back; false (nothing changed) when it has not moved since, or jumped further than <paramref name="jump"/>.
    /// </summary>
    internal bool Blend(int mark, float fraction, float jump, out (Vector3 Position, Quaternion Rotation, Vector3 Scale) stepped)
    {
        stepped = (_localPosition, _localRotation, _localScale);
        if (_blendMark != mark) return false;
        if (_localPosition == _blendPosition && _localRotation == _blendRotation && _localScale == _blendScale) return false;
        // Drawing only, put back after the picture: the library's fast forms may round as the CPU likes.
#pragma warning disable RS0030
        if (Vector3.DistanceSquared(_localPosition, _blendPosition) > jump * jump) return false;
        _localPosition = Vector3.Lerp(_blendPosition, _localPosition, fraction);
        _localRotation = Quaternion.Slerp(_blendRotation, _localRotation, fraction);
        _localScale = Vector3.Lerp(_blendScale, _localScale, fraction);
#pragma warning restore RS0030
        MarkDirty();
        return true;
    }

    /// <summary>Puts a pose back whole (the blend's restore): one stale mark for the three parts.</summary>
    internal void SetLocalPose(in (Vector3 Position, Quaternion Rotation, Vector3 Scale) pose)
    {
        (_localPosition, _localRotation, _localScale) = pose;
        MarkDirty();
    }

    void MarkDirty()
    {
        // A stale node's subtree is already stale.
        if (_dirty) return;
        _dirty = true;
        if (_childrenDirty) return;
        foreach (var c in _children) c.MarkDirty();
        _childrenDirty = true;
    }

    void Refresh()
    {
        if (!_dirty) return;
        if (Parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            Parent._childrenDirty = false;
            _worldRotation = MathX.Normalize(MathX.Mul(Parent._worldRotation, _localRotation));
            _worldScale = Parent._worldScale * _localScale;
            _worldPosition = Parent._worldPosition + MathX.Rotate(Parent._worldRotation, _localPosition * Parent._worldScale);
        }
        _dirty = false;
    }
}
