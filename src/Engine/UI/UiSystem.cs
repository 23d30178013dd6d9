using System.Numerics;
using System.Text;

namespace OrbitMage.Engine;

/// <summary>
/// Lays out the screen canvases and routes the pointer (touch 0) once a frame, before the frame's updates:
/// hover and press go to the topmost interactable button under the pointer; a release over the pressed button
/// fires its click actions in this pass, so game code sees the effects in the same frame's Update. A press
/// outside any button may start a floating joystick.
/// <para>UI paths, used by scripts, tests and the automation dump: the object names from the canvas's own
/// object down to the object, joined by '/', e.g. "HUD/Pause/Resume". A canvas inside another canvas is a
/// root of its own, so its paths start with its own name.</para>
/// </summary>
public sealed class UiSystem
{
    readonly World _world;
    readonly List<Canvas> _canvases = new();
    readonly List<FloatingJoystick> _joysticks = new();
    readonly List<Canvas> _sorted = new();
    int _stamp;

    // Hit test of the current pass: later in the walk = drawn later = on top.
    Vector2 _point;
    int _walkIndex;
    SceneObject? _topHit;
    int _topHitIndex;
    FloatingJoystick? _topZone;
    int _topZoneIndex;
    Button? _hoverFlag, _pressFlag;

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new UiFocus(world, this);
    }

    /// <summary>The interactable button under the pointer, if nothing above it takes the pointer.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the current touch went down on, until the touch ends.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>The pointer is over a raycast-target image or a button of an active screen canvas.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The current touch went down on a button (interactable or not); true through its ending frame.</summary>
    public bool TouchBeganOverButton { get; private set; }

    /// <summary>The current touch went down on a raycast-target image or a button; true through its ending frame.</summary>
    public bool TouchBeganOverUi { get; private set; }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(FloatingJoystick stick) => _joysticks.Add(stick);
    internal void Unregister(FloatingJoystick stick) => _joysticks.Remove(stick);

    // ---------------- the frame's pass ----------------

    internal void Step()
    {
        _stamp++;
        var input = _world.Input;
        bool touching = input.TouchCount > 0;
        var touch = touching ? input.Touch0 : default;
        bool began = touching && touch.Phase == TouchPhase.Began;
        bool ended = touching && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        _point = touching ? touch.Position : input.PointerPosition;

        HitTest();
        var hit = ButtonOf(_topHit);
        var over = hit is { Interactable: true } ? hit : null;
        HoveredButton = over;
        PointerOverUi = _topHit != null;

        FloatingJoystick? claim = null;
        if (began)
        {
            TouchBeganOverButton = hit != null;
            TouchBeganOverUi = _topHit != null;
            PressedButton = over;
            if (hit == null && _topZone != null && (_topHit == null || _topHitIndex < _topZoneIndex)) claim = _topZone;
        }
        else if (!touching)
        {
            TouchBeganOverButton = false;
            TouchBeganOverUi = false;
            PressedButton = null;
        }
        if (PressedButton is { IsActiveAndEnabled: false }) PressedButton = null;

        StepJoysticks(touching && !ended);
        claim?.Press(_point);

        Button? clicked = null;
        if (ended)
        {
            // A press cut short (the window lost the focus) is no click.
            if (PressedButton != null && PressedButton == over && touch.Phase == TouchPhase.Ended) clicked = PressedButton;
            PressedButton = null;
        }
        SetFlags(over, PressedButton != null && PressedButton == over ? PressedButton : null);
        clicked?.OnClick.Invoke();
        Focus.Step(began);
    }

    /// <summary>The keyboard and pad focus of the menu screens.</summary>
    public UiFocus Focus { get; }

    void StepJoysticks(bool held)
    {
        for (int i = 0; i < _joysticks.Count; i++)
        {
            var j = _joysticks[i];
            if (!j.IsActiveAndEnabled || !j.LaidOutIn(_stamp))
            {
                if (j.Held) j.Release();
            }
            else if (j.Held)
            {
                if (held) j.Drag(_point);
                else j.Release();
            }
            else if (j.Transform.ChildCount > 0)
            {
                j.Hide();
            }
        }
    }

    void SetFlags(Button? hovered, Button? pressed)
    {
        if (_hoverFlag != hovered)
        {
            if (_hoverFlag != null) _hoverFlag.Hovered = false;
            _hoverFlag = hovered;
        }
        if (hovered != null) hovered.Hovered = true;
        if (_pressFlag != pressed)
        {
            if (_pressFlag != null) _pressFlag.Pressed = false;
            _pressFlag = pressed;
        }
        if (pressed != null) pressed.Pressed = true;
    }

    void HitTest()
    {
        _walkIndex = 0;
        _topHit = null;
        _topZone = null;
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            if (canvas.Mode != CanvasMode.ScreenSpace || canvas.Scale <= 0f) continue;
            Walk(canvas, canvas.Transform, canvas.Area, UiMap.Identity, inStick: false);
        }
    }

    void Walk(Canvas canvas, Transform t, Rect rect, UiMap map, bool inStick)
    {
        var o = t.SceneObject;
        int index = _walkIndex++;
        bool target = false, button = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button { Enabled: true }:
                    target = true;
                    button = true;
                    break;
                case Image { Enabled: true, RaycastTarget: true }:
                    // The stick's own pictures belong to the stick, not to the UI above the arena.
                    if (!inStick) target = true;
                    break;
                case FloatingJoystick { Enabled: true } stick:
                    stick.SetLayout(canvas, rect, map, _stamp);
                    inStick = true;
                    if (stick.ZoneContains(_point)) { _topZone = stick; _topZoneIndex = index; }
                    break;
                case Slider { Enabled: true } slider:
                    slider.SyncFill();
                    break;
            }
        }
        if ((target || button) && canvas.CanvasToScreen(map.Apply(rect)).Contains(_point))
        {
            _topHit = o;
            _topHitIndex = index;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<Canvas>() != null) continue;
            UiLayout.Child(child, rect, map, out var childRect, out var childMap);
            Walk(canvas, child, childRect, childMap, inStick);
        }
    }

    /// <summary>The nearest enabled button on the hit object or above it, up to its canvas.</summary>
    static Button? ButtonOf(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<Button>() is { Enabled: true } b) return b;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>The active canvases in draw order, as this frame sees them (for the focus).</summary>
    internal List<Canvas> SortedCanvases()
    {
        SortCanvases();
        return _sorted;
    }

    void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps creation order among equal sort orders.
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }

    // ---------------- for the renderer ----------------

    /// <summary>The active canvases in draw order (screen and world ones).</summary>
    public void GetCanvases(List<Canvas> into)
    {
        SortCanvases();
        into.AddRange(_sorted);
    }

    /// <summary>Lays <paramref name="canvas"/> out now and adds its images and labels in draw order.</summary>
    public void CollectDrawItems(Canvas canvas, List<UiDrawItem> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Collect(canvas, canvas.Transform, canvas.Area, UiMap.Identity, into);
    }

    static void Collect(Canvas canvas, Transform t, Rect rect, UiMap map, List<UiDrawItem> into)
    {
        var o = t.SceneObject;
        var comps = o.Components;
        Rect canvasRect = default, screenRect = default;
        bool placed = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Slider { Enabled: true } slider) { slider.SyncFill(); continue; }
            if (c is not (Image or Label) || !c.Enabled) continue;
            if (!placed)
            {
                canvasRect = map.Apply(rect);
                screenRect = UiLayout.ToScreen(canvas, canvasRect);
                placed = true;
            }
            var image = c as Image;
            var label = c as Label;
            var tint = image != null ? image.EffectiveColor : label!.Color;
            into.Add(new UiDrawItem(canvas, o, image, label, canvasRect, screenRect, MathF.Abs(map.Scale.Y), tint));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<Canvas>() != null) continue;
            UiLayout.Child(child, rect, map, out var childRect, out var childMap);
            Collect(canvas, child, childRect, childMap, into);
        }
    }

    // ---------------- for scripts, tests and the dump ----------------

    /// <summary>The object at a UI path (see the class notes), preferring an active one; null when there is none.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? fallback = null;
        foreach (var o in Matches(path))
        {
            if (o.ActiveInHierarchy) return o;
            fallback ??= o;
        }
        return fallback;
    }

    /// <summary>Clicks the button at a UI path as a player would; false when it is missing, inactive or not interactable.</summary>
    public bool Click(string path)
    {
        foreach (var o in Matches(path))
        {
            if (CanvasOf(o.Transform) is not { IsActiveAndEnabled: true }) continue;
            if (o.GetComponent<Button>() is { } b && b.Click()) return true;
        }
        return false;
    }

    IEnumerable<SceneObject> Matches(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var canvas in _canvases.ToArray())
        {
            if (!canvas.IsAlive || canvas.Name != parts[0]) continue;
            if (parts.Length == 1) { yield return canvas.SceneObject; continue; }
            var t = canvas.Transform.Find(parts[1]);
            // A path runs through one canvas: objects under a nested canvas belong to that one.
            if (t != null && CanvasOf(t) == canvas) yield return t.SceneObject;
        }
    }

    /// <summary>The UI path of <paramref name="o"/>: the names from its canvas's object down to it.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            names.Add(t.Name);
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    internal static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>The text of every active, enabled label on the active canvases, in draw order, with its UI path.</summary>
    public List<UiLabelInfo> VisibleLabels(bool includeWorldSpace = false)
    {
        var list = new List<UiLabelInfo>();
        SortCanvases();
        var path = new StringBuilder();
        foreach (var canvas in _sorted.ToArray())
        {
            if (canvas.Mode == CanvasMode.WorldSpace && !includeWorldSpace) continue;
            path.Clear();
            Labels(canvas.Transform, path, list);
        }
        // Repeated paths (a row of slots with the same names) get "[2]", "[3]"… so every entry stays tellable apart.
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Path;
            seen[p] = seen.TryGetValue(p, out var n) ? ++n : n = 1;
            if (n > 1) list[i] = list[i] with { Path = $"{p}[{n}]" };
        }
        return list;
    }

    static void Labels(Transform t, StringBuilder path, List<UiLabelInfo> into)
    {
        int mark = path.Length;
        if (mark > 0) path.Append('/');
        path.Append(t.Name);
        foreach (var c in t.SceneObject.Components)
            if (c is Label { Enabled: true } label) into.Add(new UiLabelInfo(path.ToString(), label.Text));
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Canvas>() == null) Labels(child, path, into);
        }
        path.Length = mark;
    }
}
