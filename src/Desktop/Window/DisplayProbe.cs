using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib carries on after GLFW fails to connect and
/// then crashes the process, so the failure has to be caught here to give the player a message instead.
/// </summary>
static class DisplayProbe
{
    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    /// <summary>Null when the window can be tried; else why it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session, or use --headless"
                : "the window needs X11 (XWayland): DISPLAY is unset; run it in a desktop session with XWayland, or use --headless";
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0) return $"cannot connect to the display '{display}'; check that it is running, or use --headless";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed; install it (apt-get install -y libx11-6), or use --headless";
        }
    }
}
