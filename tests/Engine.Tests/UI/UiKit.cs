using System.Numerics;

namespace OrbitMage.Engine.Tests.UI;

/// <summary>Builds small UI trees and drives the pointer one fixed frame at a time.</summary>
public static class UiKit
{
    public const float Step = 1f / 60f;

    public static World Fresh(int width = 1280, int height = 720)
    {
        var w = Journal.Fresh();
        w.Screen.Width = width;
        w.Screen.Height = height;
        return w;
    }

    public static Canvas Canvas(string name = "HUD", int sortOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A rect anchored and pivoted at its parent's top-left corner.</summary>
    public static UiRect Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var r = new SceneObject(name, parent).AddComponent<UiRect>();
        r.Anchor = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return r;
    }

    /// <summary>A button with an image that writes "name" to the journal when clicked.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float w = 100, float h = 50)
    {
        var o = Rect(name, parent, x, y, w, h).SceneObject;
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(() => Journal.Write(name));
        return b;
    }

    /// <summary>A stick filling its parent, with a 200-unit ring and an 80-unit knob.</summary>
    public static FloatingJoystick Stick(Transform parent)
    {
        var zone = new SceneObject("Stick", parent);
        var stick = zone.AddComponent<FloatingJoystick>();
        var ring = new SceneObject("Ring", zone.Transform);
        var ringRect = ring.AddComponent<UiRect>();
        ringRect.SizeDelta = new Vector2(200, 200);
        ring.AddComponent<Image>().RaycastTarget = false;
        var knob = new SceneObject("Knob", ring.Transform);
        knob.AddComponent<UiRect>().SizeDelta = new Vector2(80, 80);
        knob.AddComponent<Image>().RaycastTarget = false;
        return stick;
    }

    public static void Frame(float x, float y, bool down)
    {
        var w = World.Current;
        w.Input.PointerPosition = new Vector2(x, y);
        w.Input.PointerDown = down;
        w.Tick(Step);
    }

    /// <summary>Press, hold one frame and release at one point.</summary>
    public static void Tap(float x, float y)
    {
        Frame(x, y, true);
        Frame(x, y, false);
    }

    public static Rect Screen(this Transform t) => t.SceneObject.Require<UiRect>().ScreenRect;
}
