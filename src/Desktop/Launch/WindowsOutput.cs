using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// On Windows the game is a window program, so it has no console of its own. Started from a console it borrows that
/// one (--help, --version and its messages show there); started from Explorer it has no standard error, and the one
/// line a failed start prints is shown in a message box instead (same exit code).
/// </summary>
static partial class WindowsOutput
{
    const int StandardErrorHandle = -12;
    const int ParentProcess = -1;
    const uint IconError = 0x10;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);

    /// <summary>Before anything touches Console: writes go to the console the game was started from, if any.</summary>
    public static void UseParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            // Redirected output already has somewhere to go; only a missing standard error takes the console.
            if (GetStdHandle(StandardErrorHandle) is 0 or -1) AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>True on Windows when standard error leads nowhere (no console, not redirected).</summary>
    public static bool NeedsBox()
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

    public static void ShowBox(string text)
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
