using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The keyboard and pad focus. The topmost menu screen shown (a <see cref="FocusScope"/>) has the focus; one of
/// its interactable, visible buttons is focused: its <see cref="FocusScope.First"/> when the screen comes up or
/// when the focused button goes (hidden or no longer interactable), else the first in the screen's order.
/// Arrows, the pad's d-pad and (on a screen that stops play) WASD and the left stick move the focus to the nearest
/// button in that direction; Tab to the next in order (wrapping); Enter and the pad's south button press it. Space
/// and the other cast buttons never press anything. While a screen has the focus, those keys are the menu's
/// (<see cref="InputState.Claim"/>). A confirm needs a key pressed after the screen came up, and none counts during
/// the screen's <see cref="FocusScope.Guard"/>. The ring shows until the pointer moves or goes down, and again at
/// the next menu key or button.
/// </summary>
public sealed class UiFocus
{
    const float StickPush = 0.5f;

    readonly World _world;
    readonly UiSystem _ui;
    readonly List<FocusScope> _scopes = new();
    readonly List<Button> _candidates = new();
    readonly List<Rect> _rects = new();
    Vector2 _pointer;
    bool _pointerSeen;
    Vector2 _stick;

    internal UiFocus(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>The menu screen that has the focus; null while none shows.</summary>
    public FocusScope? Scope { get; private set; }

    /// <summary>The focused button; null while no menu screen shows or it has no usable button.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focus ring is drawn (keys or pad in use since the pointer last moved).</summary>
    public bool RingVisible { get; private set; } = true;

    internal void Register(FocusScope scope) => _scopes.Add(scope);
    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>Where the ring goes on <paramref name="canvas"/>, in window pixels; false when it is not drawn there.</summary>
    public bool RingOn(Canvas canvas, out Rect rect)
    {
        rect = default;
        if (!RingVisible || Focused is not { IsActiveAndEnabled: true } f || UiSystem.CanvasOf(f.Transform) != canvas) return false;
        rect = Enclosing(f.Transform, ScreenRect(f.Transform));
        return rect.Width > 0f && rect.Height > 0f;
    }

    // The ring frames the button with what it shows outside its own rectangle (a choice's name and line under
    // its icon), so it never cuts through a caption.
    static Rect Enclosing(Transform t, Rect r)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var c = Enclosing(child, ScreenRect(child));
            if (c.Width <= 0f || c.Height <= 0f) continue;
            float x = MathF.Min(r.X, c.X), y = MathF.Min(r.Y, c.Y);
            r = new Rect(x, y, MathF.Max(r.XMax, c.XMax) - x, MathF.Max(r.YMax, c.YMax) - y);
        }
        return r;
    }

    /// <summary>The screen that has the focus now has a way back, which Esc and the pad's east button take.</summary>
    public bool HasBack => TopScope() is { Back: not null };

    internal void Step(bool pointerBegan)
    {
        var input = _world.Input;
        var scope = TopScope(mark: true);
        input.Claim = scope == null ? MenuClaim.None : scope.KeepsPlay ? MenuClaim.Navigation : MenuClaim.All;
        bool fresh = scope != Scope;
        if (fresh)
        {
            Scope = scope;
            Focused = null;
        }
        var point = input.PointerPosition;
        if (pointerBegan || (_pointerSeen && point != _pointer)) RingVisible = false;
        _pointer = point;
        _pointerSeen = true;

        // The stick as the host wrote it: a menu reads it whoever owns the keys.
        var stick = input.PadStick;
        var pushed = StickDirection(stick, _stick);
        _stick = stick;
        if (scope == null) return;

        Collect(scope);
        if (Focused == null || !_candidates.Contains(Focused)) Focused = FirstOf(scope);
        // The guard runs from the first frame the screen offers a button (the tutorial's OK grows in after its card).
        double now = _world.Time.RealTimeExact;
        if (Focused == null) scope.ReadySince = double.NaN;
        else if (double.IsNaN(scope.ReadySince)) scope.ReadySince = now;
        // A screen that came up this frame (Esc's pause, a click) does not take the key that brought it.
        if (fresh) return;

        // Under a screen that keeps play W A S D and the stick walk the hero.
        var dir = scope.KeepsPlay ? KeyDirection(input, letters: false) : pushed ?? KeyDirection(input, letters: true);
        bool next = input.MenuKeyDown(Key.Tab);
        // Space is the cast key: it never confirms, so casting cannot buy, start or close anything.
        bool press = input.MenuKeyDown(Key.Enter) || input.MenuPadDown(PadButton.South);
        // A screen that came up by itself during play ignores confirms meant for the game for a moment.
        if (press && now - scope.ReadySince < scope.Guard) press = false;
        bool back = input.MenuKeyDown(Key.Escape) || input.MenuPadDown(PadButton.East);
        if (dir != null || next || press || back) RingVisible = true;
        if (dir is { } d) Move(d);
        if (next && Focused != null)
            Focused = _candidates[(_candidates.IndexOf(Focused) + 1) % _candidates.Count];
        if (press) Focused?.Click();
        else if (back) scope.Back?.Invoke();
    }

    Button? FirstOf(FocusScope scope)
    {
        var first = scope.First?.Invoke();
        if (first != null && _candidates.Contains(first)) return first;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    static Vector2? KeyDirection(InputState input, bool letters)
    {
        if (input.MenuKeyDown(Key.Up) || (letters && input.MenuKeyDown(Key.W)) || input.MenuPadDown(PadButton.DPadUp)) return new Vector2(0, -1);
        if (input.MenuKeyDown(Key.Down) || (letters && input.MenuKeyDown(Key.S)) || input.MenuPadDown(PadButton.DPadDown)) return new Vector2(0, 1);
        if (input.MenuKeyDown(Key.Left) || (letters && input.MenuKeyDown(Key.A)) || input.MenuPadDown(PadButton.DPadLeft)) return new Vector2(-1, 0);
        if (input.MenuKeyDown(Key.Right) || (letters && input.MenuKeyDown(Key.D)) || input.MenuPadDown(PadButton.DPadRight)) return new Vector2(1, 0);
        return null;
    }

    // A push of the stick past half-way counts once, like a key press (the stick's y points up, the screen's down).
    static Vector2? StickDirection(Vector2 now, Vector2 before)
    {
        static int Side(float v) => v > StickPush ? 1 : v < -StickPush ? -1 : 0;
        int x = Side(now.X), y = Side(now.Y);
        bool horizontal = MathF.Abs(now.X) >= MathF.Abs(now.Y);
        if (horizontal && x != 0 && x != Side(before.X)) return new Vector2(x, 0);
        if (!horizontal && y != 0 && y != Side(before.Y)) return new Vector2(0, -y);
        return null;
    }

    /// <summary>The nearest usable button within 45° of direction <paramref name="d"/>, favouring ones in line with the focused one.</summary>
    void Move(Vector2 d)
    {
        if (Focused == null) return;
        int from = _candidates.IndexOf(Focused);
        var c = _rects[from].Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from) continue;
            var v = _rects[i].Center - c;
            float along = MathX.Dot(v, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            // Within 45° of the direction; a tie goes to the earlier in the screen's order.
            if (across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) Focused = _candidates[best];
    }

    /// <summary>The topmost shown menu screen: on the canvas drawn last, and last in its canvas's order.</summary>
    FocusScope? TopScope(bool mark = false)
    {
        FocusScope? top = null;
        int topCanvas = -1;
        List<Canvas>? sorted = null;
        foreach (var scope in _scopes)
        {
            if (!Showing(scope, ref sorted, out var at))
            {
                if (mark) scope.ReadySince = double.NaN;
                continue;
            }
            if (top == null || at > topCanvas || (at == topCanvas && DrawsAfter(scope.Transform, top.Transform)))
            {
                top = scope;
                topCanvas = at;
            }
        }
        return top;
    }

    bool Showing(FocusScope scope, ref List<Canvas>? sorted, out int at)
    {
        at = -1;
        if (!scope.IsAlive || !scope.IsActiveAndEnabled) return false;
        if (UiSystem.CanvasOf(scope.Transform) is not { Mode: CanvasMode.ScreenSpace } canvas || canvas.Scale <= 0f) return false;
        sorted ??= _ui.SortedCanvases();
        at = sorted.IndexOf(canvas);
        return at >= 0;
    }

    // Depth-first order: later siblings (and their children) draw after earlier ones.
    static bool DrawsAfter(Transform a, Transform b)
    {
        // One inside the other: the inner one draws after.
        for (var x = a.Parent; x != null; x = x.Parent)
            if (x == b) return true;
        for (var y = b.Parent; y != null; y = y.Parent)
            if (y == a) return false;
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x.Parent != null && x.Parent == y.Parent) return x.SiblingIndex > y.SiblingIndex;
        return false;
    }

    void Collect(FocusScope scope)
    {
        _candidates.Clear();
        _rects.Clear();
        Collect(scope.Transform);
    }

    void Collect(Transform t)
    {
        if (t.SceneObject.GetComponent<Button>() is { Enabled: true, Interactable: true } b)
        {
            var r = ScreenRect(t);
            if (r.Width > 0.5f && r.Height > 0.5f)
            {
                _candidates.Add(b);
                _rects.Add(r);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Canvas>() == null) Collect(child);
        }
    }

    static Rect ScreenRect(Transform t)
    {
        var r = UiLayout.CanvasRect(t, out var canvas);
        return UiLayout.ToScreen(canvas, r);
    }
}
