namespace OrbitMage.Desktop;

/// <summary>
/// Keeps the details of an unexpected failure in a file so the player sees one line, and a bug report has the trace.
/// Each crash gets a new file of its own in the player's state folder, created exclusively: no other user's file
/// or planted link is followed, and no crash overwrites another's.
/// </summary>
public static class CrashLog
{
    /// <summary>The systems whose places for logs differ.</summary>
    public enum Place { Linux, Windows, MacOS }

    /// <summary>
    /// Where crash logs go, where each system keeps them: $XDG_STATE_HOME/orbitmage (else ~/.local/state/orbitmage)
    /// on Linux, %LOCALAPPDATA%\OrbitMage\CrashLogs on Windows, ~/Library/Logs/OrbitMage on macOS; null without a home.
    /// </summary>
    public static string? Folder() => Folder(
        OperatingSystem.IsWindows() ? Place.Windows : OperatingSystem.IsMacOS() ? Place.MacOS : Place.Linux,
        Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string? Folder(Place place, string? stateHome, string? home, string? localAppData)
    {
        static bool Usable(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
        switch (place)
        {
            case Place.Windows:
                return Usable(localAppData) ? Path.Combine(localAppData!, "OrbitMage", "CrashLogs") : null;
            case Place.MacOS:
                return Usable(home) ? Path.Combine(home!, "Library", "Logs", "OrbitMage") : null;
            default:
                if (Usable(stateHome)) return Path.Combine(stateHome!, "orbitmage");
                return Usable(home) ? Path.Combine(home!, ".local", "state", "orbitmage") : null;
        }
    }

    /// <summary>Writes the details to a new file; its path, or null when none could be written.</summary>
    public static string? Write(Exception e, string? into = null) => Write(e, into, out _);

    /// <summary>As <see cref="Write(Exception, string?)"/>; <paramref name="refused"/> says why the folder was not used.</summary>
    public static string? Write(Exception e, string? into, out string? refused)
    {
        refused = null;
        try
        {
            string folder;
            if ((into ?? Folder()) is { } own)
            {
                folder = own;
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
                else if ((refused = Unsafe(folder)) != null) return null;
            }
            else
            {
                // No home: a fresh private folder in the temp folder.
                folder = Directory.CreateTempSubdirectory("orbitmage-crash-").FullName;
            }
            var path = Path.Combine(folder, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.log");
            // CreateNew fails on any existing name, a link included.
            using var file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            file.Write($"{DateTime.UtcNow:O}\n{e}\n");
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes the folder (0700) or checks the one there: a link, or a folder of another user, could show a trace to
    /// others or put it in their hands; one of ours is made private again.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static string? Unsafe(string folder)
    {
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget != null) return $"the folder '{folder}' is a link";
        if (!info.Exists)
        {
            Directory.CreateDirectory(folder, own);
            info.Refresh();
            if (info.LinkTarget != null) return $"the folder '{folder}' is a link";
        }
        if (OrbitMage.Engine.FileKind.OwnedByMe(folder) == false) return $"the folder '{folder}' is not the user's own";
        try
        {
            if (info.UnixFileMode != own) info.UnixFileMode = own;
        }
        catch (UnauthorizedAccessException)
        {
            return $"the folder '{folder}' is not the user's own";
        }
        return null;
    }
}
