namespace OrbitMage.Engine;

/// <summary>
/// The floating joystick: appears where the pointer goes down outside any button, reports two axes in [-1, 1]
/// with a dead zone and a handle range, and hides and reports zero on release.
/// Child 0 is the ring (background), its child 0 the knob (handle).
/// </summary>
public sealed class FloatingJoystick : Component
{
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }
    public float Horizontal => throw new NotImplementedException();
    public float Vertical => throw new NotImplementedException();
}
