using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// On Windows the game is a window program: started from Explorer it has no standard error, so the one line a failed
/// start prints would be lost. Then that line is shown in a message box instead (same exit code).
/// </summary>
static partial class StartFailureBox
{
    const int StandardErrorHandle = -12;
    const uint IconError = 0x10;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);

    /// <summary>True on Windows when standard error leads nowhere (no console, not redirected).</summary>
    public static bool Needed()
    {
        if (!OperatingSystem.IsWindows()) return false;
        try
        {
            return GetStdHandle(StandardErrorHandle) is 0 or -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static void Show(string text)
    {
        if (!OperatingSystem.IsWindows() || string.IsNullOrWhiteSpace(text)) return;
        try
        {
            MessageBox(0, text.TrimEnd(), "OrbitMage", IconError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No user32 (a server core): nowhere left to show it.
        }
    }
}
