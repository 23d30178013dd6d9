using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero's readings of the floating joystick: an axis the stick leaves at exactly 0 follows the keys or pad.</summary>
// `horizont` and `vertic` are the names the hero's movement reads by; kept lower-case.
#pragma warning disable IDE1006
internal static class JoystickReadings
{
    /// <summary>The stick's horizontal reading (snapped when the joystick snaps it), else the "Horizontal" axis.</summary>
    public static float horizont(this FloatingJoystick joystick)
    {
        float h = joystick.Horizontal;
        return h == 0f ? joystick.World.Input.GetAxis("Horizontal") : h;
    }

    /// <summary>The stick's vertical reading (snapped when the joystick snaps it), else the "Vertical" axis.</summary>
    public static float vertic(this FloatingJoystick joystick)
    {
        float v = joystick.Vertical;
        return v == 0f ? joystick.World.Input.GetAxis("Vertical") : v;
    }
}
#pragma warning restore IDE1006
