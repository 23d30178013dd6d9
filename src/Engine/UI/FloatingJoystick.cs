using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The floating joystick: its own rectangle is the zone where a press may start it. When the pointer goes down
/// there outside any button (and nothing drawn above the zone takes the press), the ring (child 0) appears
/// centred on the press and the knob (child 0 of the ring) follows the pointer within the ring's radius ×
/// <see cref="HandleRange"/>. Axes are offset / radius in [-1, 1], x right and y UP (the screen's y points
/// down); below <see cref="DeadZone"/> they read zero. On release the ring hides and the axes read zero.
/// The UI pass drives it before the frame's updates, so a reading is always this frame's.
/// </summary>
public sealed class FloatingJoystick : Component
{
    // Snapping keeps an axis when the stick is within 67.5° of it: eight directions with both on.
    static readonly float SnapRatio = SimMath.Tan(22.5f * MathX.Deg2Rad);

    Vector2 _input;
    Vector2 _pressPoint; // the ring's centre, in the zone's frame

    // The zone's layout from this frame's UI pass.
    Canvas? _canvas;
    Rect _zoneRect;
    UiMap _zoneMap;
    int _layoutStamp = -1;

    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }

    /// <summary>The stick is held (it took the current touch).</summary>
    public bool Held { get; private set; }

    /// <summary>The reading before snapping: magnitude at most 1, zero inside the dead zone; y up.</summary>
    public Vector2 Input => _input;

    public float Horizontal => SnapX ? Snap(_input.X, _input.Y) : _input.X;
    public float Vertical => SnapY ? Snap(_input.Y, _input.X) : _input.Y;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>
    /// Snaps one axis to -1, 0 or 1: its sign while the stick points within 67.5° of that axis, else 0.
    /// <paramref name="across"/> is the other axis's unsnapped value.
    /// </summary>
    public static float Snap(float value, float across)
    {
        if (value == 0f) return 0f;
        if (MathF.Abs(value) <= MathF.Abs(across) * SnapRatio) return 0f;
        return MathF.Sign(value);
    }

    /// <summary>The ring (child 0); a content fault when missing.</summary>
    public Transform Ring =>
        Transform.ChildCount > 0 ? Transform.GetChild(0)
            : throw new ContentException($"joystick '{Transform.Path}' has no ring (child 0)");

    /// <summary>The knob (child 0 of the ring); a content fault when missing.</summary>
    public Transform Knob =>
        Ring.ChildCount > 0 ? Ring.GetChild(0)
            : throw new ContentException($"joystick '{Transform.Path}' has no knob (child 0 of its ring)");

    protected internal override void Start()
    {
        // Fail at the first frame with a clear message rather than on the player's first press.
        Knob.SceneObject.Require<UiRect>();
        Ring.SceneObject.Require<UiRect>();
        if (!Held) Hide();
    }

    protected internal override void OnAttach() => World.Ui.Register(this);

    protected internal override void OnDetach() => World.Ui.Unregister(this);

    protected internal override void OnDisable() => Release();

    // ---------------- driven by the UI pass ----------------

    internal void SetLayout(Canvas canvas, Rect zoneRect, UiMap zoneMap, int stamp)
    {
        _canvas = canvas;
        _zoneRect = zoneRect;
        _zoneMap = zoneMap;
        _layoutStamp = stamp;
    }

    internal bool LaidOutIn(int stamp) => _layoutStamp == stamp && _canvas != null;

    internal bool ZoneContains(Vector2 pixel) =>
        _canvas != null && _canvas.CanvasToScreen(_zoneMap.Apply(_zoneRect)).Contains(pixel);

    internal void Press(Vector2 pixel)
    {
        if (_canvas == null) return;
        Held = true;
        _pressPoint = _zoneMap.Invert(_canvas.ScreenToCanvas(pixel));
        var ring = Ring;
        ring.SceneObject.SetActive(true);
        Drag(pixel);
    }

    internal void Drag(Vector2 pixel)
    {
        if (!Held || _canvas == null) return;
        var ring = Ring;
        var ringRect = ring.SceneObject.Require<UiRect>();
        PlaceCentre(ringRect, _zoneRect, _pressPoint);

        // Measure in pixels, so the scales of the canvas and of every parent count.
        UiLayout.Child(ring, _zoneRect, _zoneMap, out var ringLocal, out var ringMap);
        var ringScreen = _canvas.CanvasToScreen(ringMap.Apply(ringLocal));
        float radius = 0.5f * MathF.Min(ringScreen.Width, ringScreen.Height);
        var offset = pixel - ringScreen.Center;
        var v = radius > 0f ? new Vector2(offset.X / radius, -offset.Y / radius) : Vector2.Zero;
        float length = MathX.Length(v);
        if (length > 1f) v /= length;
        _input = length < DeadZone || length == 0f ? Vector2.Zero : v;

        float localRadius = 0.5f * MathF.Min(ringLocal.Width, ringLocal.Height);
        var knobOffset = new Vector2(v.X, -v.Y) * localRadius * HandleRange;
        PlaceCentre(Knob.SceneObject.Require<UiRect>(), ringLocal, ringLocal.Center + knobOffset);
    }

    internal void Release()
    {
        Held = false;
        _input = Vector2.Zero;
        if (!IsAlive || Transform.ChildCount == 0) return;
        Hide();
        var ring = Transform.GetChild(0);
        if (ring.ChildCount > 0 && ring.GetChild(0).SceneObject.GetComponent<UiRect>() is { } knob)
        {
            var ringLocal = UiLayout.Place(ring.SceneObject.GetComponent<UiRect>(), _zoneRect, out _);
            PlaceCentre(knob, ringLocal, ringLocal.Center);
        }
    }

    /// <summary>Keeps the ring hidden while the stick is not held.</summary>
    internal void Hide()
    {
        if (Transform.ChildCount == 0) return;
        var ring = Transform.GetChild(0).SceneObject;
        if (ring.ActiveSelf) ring.SetActive(false);
    }

    /// <summary>Moves <paramref name="rect"/> so that its centre, after its own scale, lands on <paramref name="centre"/>.</summary>
    static void PlaceCentre(UiRect rect, Rect parent, Vector2 centre)
    {
        var local = UiLayout.Place(rect, parent, out _);
        var s = rect.Transform.LocalScale;
        var pivot = centre + (rect.Pivot - new Vector2(0.5f)) * local.Size * new Vector2(s.X, s.Y);
        rect.AnchoredPosition = pivot - UiLayout.AnchorReference(rect, parent);
    }
}
