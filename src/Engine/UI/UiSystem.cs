using System.Numerics;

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
public sealed partial class UiSystem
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
}
