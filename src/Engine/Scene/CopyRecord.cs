using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// A pooled template's copy as it was built, before it woke: its objects and components in creation order and the
/// values the engine puts back when the copy is handed out again (names, tags, layers, active and enabled flags,
/// local poses). A copy whose tree no longer matches is not parked.
/// </summary>
internal sealed class CopyRecord
{
    readonly SceneObject[] _objects;
    readonly int[] _parents;
    readonly int[] _siblings;
    readonly int[] _childCounts;
    readonly int[] _componentCounts;
    readonly string[] _names;
    readonly string[] _tags;
    readonly int[] _layers;
    readonly bool[] _active;
    readonly Vector3[] _positions;
    readonly Quaternion[] _rotations;
    readonly Vector3[] _scales;
    readonly Component[] _components;
    readonly bool[] _enabled;

    CopyRecord(Template template, SceneObject[] objects, Component[] components)
    {
        Template = template;
        _objects = objects;
        _components = components;
        int n = objects.Length;
        _parents = new int[n];
        _siblings = new int[n];
        _childCounts = new int[n];
        _componentCounts = new int[n];
        _names = new string[n];
        _tags = new string[n];
        _layers = new int[n];
        _active = new bool[n];
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var o = objects[i];
            var t = o.Transform;
            _parents[i] = i == 0 ? -1 : Array.IndexOf(objects, t.Parent!.SceneObject);
            _siblings[i] = i == 0 ? 0 : t.SiblingIndex;
            _childCounts[i] = t.ChildCount;
            _componentCounts[i] = o.Components.Count;
            _names[i] = o.Name;
            _tags[i] = o.Tag;
            _layers[i] = o.Layer;
            _active[i] = o.ActiveSelf;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
        }
        _enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++) _enabled[i] = components[i].Enabled;
    }

    public Template Template { get; }

    /// <summary>The frame in which the copy was parked; it is handed out again only after a whole frame has passed.</summary>
    public long ParkedFrame { get; set; }

    public SceneObject Root => _objects[0];
    public SceneObject[] Objects => _objects;
    public Component[] Components => _components;

    /// <summary>
    /// The record of a copy whose build made exactly its own tree (every object under the root, every child and
    /// component made by the build); null otherwise, and the copy is simply not pooled.
    /// </summary>
    public static CopyRecord? Of(Template template, SceneObject root, List<SceneObject> objects, List<Component> components)
    {
        if (objects.Count == 0 || objects[0] != root) return null;
        int children = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (i > 0 && (o.Transform.Parent is not { } p || !objects.Contains(p.SceneObject))) return null;
            children += o.Transform.ChildCount;
        }
        if (children != objects.Count - 1) return null;
        int owned = 0;
        foreach (var o in objects) owned += o.Components.Count;
        if (owned != components.Count) return null;
        foreach (var c in components)
            if (!objects.Contains(c.SceneObject)) return null;
        return new CopyRecord(template, objects.ToArray(), components.ToArray());
    }

    /// <summary>The tree is still the one built: same objects, parents, sibling places and component counts.</summary>
    public bool Intact()
    {
        var root = _objects[0];
        if (root.SurvivesLoad) return false;
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            var t = o.Transform;
            if (o.Torn || o.Parked || t.ChildCount != _childCounts[i] || o.Components.Count != _componentCounts[i]) return false;
            if (i == 0) continue;
            var parent = _objects[_parents[i]].Transform;
            if (t.Parent != parent || parent.Children[_siblings[i]] != t) return false;
        }
        return true;
    }

    /// <summary>Puts back the built values; the objects are being built again, so nothing is called back.</summary>
    public void Restore()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            o.Name = _names[i];
            o.Tag = _tags[i];
            o.Layer = _layers[i];
            o.SetActive(_active[i]);
            var t = o.Transform;
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
        }
        for (int i = 0; i < _components.Length; i++) _components[i].Enabled = _enabled[i];
    }
}
