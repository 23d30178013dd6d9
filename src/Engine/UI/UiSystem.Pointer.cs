/*
 * Once a frame, Step walks the active screen canvases in draw order, laying out each object and
 * recording the last one drawn under the pointer and the last joystick zone there. From those two
 * results it settles hover, press and joystick state, then fires a click, then steps the focus.
 * The walk results live in shared fields that HitTest resets, so they describe only the latest
 * pass. The stamp raised at the start of Step tells joysticks laid out in this pass from those the
 * walk did not reach.
 */
namespace OrbitMage.Engine;

/// <summary>The frame's pass: the canvases laid out and hit-tested, the pointer routed to buttons and joysticks.</summary>
public sealed partial class UiSystem
{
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
        // A button that is not interactable stays in hit but not in over: it still blocks a
        // joystick claim, yet gets no hover, press or click.
        var over = hit is { Interactable: true } ? hit : null;
        HoveredButton = over;
        PointerOverUi = _topHit != null;

        FloatingJoystick? claim = null;
        if (began)
        {
            TouchBeganOverButton = hit != null;
            TouchBeganOverUi = _topHit != null;
            PressedButton = over;
            // Walk indices grow in draw order, so the zone wins only when drawn after the topmost
            // target: a hit at index 4 lets a zone at 7 claim the touch, a hit at 9 does not.
            if (hit == null && _topZone != null && (_topHit == null || _topHitIndex < _topZoneIndex)) claim = _topZone;
        }
        else if (!touching)
        {
            TouchBeganOverButton = false;
            TouchBeganOverUi = false;
            PressedButton = null;
        }
        // A button disabled or deactivated in mid-touch loses its press for good; enabling it
        // again before the release gives no click.
        if (PressedButton is { IsActiveAndEnabled: false }) PressedButton = null;

        // Sticks step before the new claim is pressed, so a stick pressed in this pass is not also
        // dragged in it.
        StepJoysticks(touching && !ended);
        claim?.Press(_point);

        Button? clicked = null;
        if (ended)
        {
            // A press cut short (the window lost the focus) is no click.
            if (PressedButton != null && PressedButton == over && touch.Phase == TouchPhase.Ended) clicked = PressedButton;
            PressedButton = null;
        }
        // PressedButton survives sliding off the button, while the Pressed flag drops until the
        // pointer returns.
        SetFlags(over, PressedButton != null && PressedButton == over ? PressedButton : null);
        // Listeners run once the press and flags are settled, so they see a finished state.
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
            // A stick whose canvas or parent went inactive was not reached by the walk; its old
            // layout no longer holds, so a held one lets go.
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
        // The index runs on across canvases, which makes hits and zones on different canvases
        // comparable.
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

    /// <summary>
    /// Numbers objects parent first, then children in order, so a later match simply overwrites an
    /// earlier one. inStick is passed by value: it reaches the stick's descendants but not its
    /// siblings.
    /// </summary>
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
        // Only the object's own rectangle counts; a child lying outside its parent can still be
        // hit.
        if ((target || button) && canvas.CanvasToScreen(map.Apply(rect)).Contains(_point))
        {
            _topHit = o;
            _topHitIndex = index;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A nested canvas is walked as a root from the sorted list, so entering it here would
            // visit it twice.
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
        // The returned list is the shared one, cleared and refilled by the next sort, so it must
        // not be kept.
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
}
