/*
 * Holds a beam's points, width and colour, and is listed in the animation system from attach to
 * detach; the system's step never moves the points.
 */
using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>A polyline in world space (beams); disabled = hidden.</summary>
public sealed class LineRenderer : Component, ISlotted
{
    int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    readonly List<Vector3> _points = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public int PositionCount
    {
        get => _points.Count;
        // Growing keeps existing points and adds new ones at the world origin; shrinking drops the
        // tail.
        set { while (_points.Count < value) _points.Add(Vector3.Zero); if (_points.Count > value) _points.RemoveRange(value, _points.Count - value); }
    }
    /// <summary>
    /// The index must already be below PositionCount, or the list throws.
    /// </summary>
    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public Vector3 GetPosition(int index) => _points[index];
    public IReadOnlyList<Vector3> Points => _points;

    protected internal override void OnAttach() => World.Animation.Add(this);

    protected internal override void OnDetach() => World.Animation.Remove(this);
}
