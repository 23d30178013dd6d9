/*
 * Checks how CrashLog stores exception reports on disk and how it picks the folder for them. The
 * writing tests work inside a temporary directory that each test makes and deletes in its finally
 * block, and they read back the resulting files, paths and Unix modes. The folder test touches no
 * disk: it passes the platform, state path, home and local path as plain arguments and compares
 * the returned string, so each system's rule can be checked on any machine.
 */
namespace OrbitMage.Desktop.Tests;

public sealed class CrashLogTests
{
    [Fact]
    public void Every_crash_gets_a_new_private_file_and_none_overwrites_another()
    {
        var home = Directory.CreateTempSubdirectory("orbitmage-crash-").FullName;
        // This folder does not exist yet, so Write has to create it, and the mode check below sees
        // the mode it got on creation.
        var folder = Path.Combine(home, "orbitmage");
        try
        {
            var first = CrashLog.Write(new InvalidOperationException("first"), folder);
            var second = CrashLog.Write(new InvalidOperationException("second"), folder);

            Assert.NotNull(first);
            Assert.NotNull(second);
            Assert.NotEqual(first, second);
            Assert.Contains("first", File.ReadAllText(first));
            Assert.Contains("second", File.ReadAllText(second));
            Assert.Equal(folder, Path.GetDirectoryName(first));
            // File.GetUnixFileMode throws on Windows, hence the guard.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_open_folder_is_made_private_again_and_a_linked_one_is_refused_with_the_reason()
    {
        var home = Directory.CreateTempSubdirectory("orbitmage-crash-").FullName;
        try
        {
            // A folder left readable by everyone (an older build, a careless umask).
            var open = Directory.CreateDirectory(Path.Combine(home, "open")).FullName;
            // Binary 111 101 101 is octal 755, so group and others may list and enter the folder.
            // Write must narrow it to 700.
            File.SetUnixFileMode(open, (UnixFileMode)0b111_101_101);
            Assert.NotNull(CrashLog.Write(new InvalidOperationException("x"), open, out var none));
            Assert.Null(none);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(open));

            // A link planted where the folder goes, to a folder someone else reads.
            var theirs = Directory.CreateDirectory(Path.Combine(home, "theirs")).FullName;
            var link = Path.Combine(home, "orbitmage");
            Directory.CreateSymbolicLink(link, theirs);
            Assert.Null(CrashLog.Write(new InvalidOperationException("secret"), link, out var refused));
            Assert.Contains("is a link", refused);
            // The refusal has to come before any write: a report that followed the link would turn
            // up in the target folder.
            Assert.Empty(Directory.GetFiles(theirs));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}

public sealed class CrashLogFolderTests
{
    /// <summary>
    /// An empty or relative state path falls back to the home folder: "relative/state" with home
    /// "/h" gives "/h/.local/state/orbitmage". Where the base path a system needs is empty, the
    /// result is null rather than a path relative to the working directory.
    /// </summary>
    [Theory]
    [InlineData(CrashLog.Place.Linux, "/s", "/h", "/l", "/s/orbitmage")]
    [InlineData(CrashLog.Place.Linux, "", "/h", "/l", "/h/.local/state/orbitmage")]
    [InlineData(CrashLog.Place.Linux, "relative/state", "/h", "/l", "/h/.local/state/orbitmage")]
    [InlineData(CrashLog.Place.Linux, null, "", "/l", null)]
    [InlineData(CrashLog.Place.MacOS, "/s", "/h", "/l", "/h/Library/Logs/OrbitMage")]
    [InlineData(CrashLog.Place.MacOS, "/s", "", "/l", null)]
    [InlineData(CrashLog.Place.Windows, "/s", "/h", "/l", "/l/OrbitMage/CrashLogs")]
    [InlineData(CrashLog.Place.Windows, "/s", "/h", "", null)]
    public void Crash_logs_go_where_each_system_keeps_logs(CrashLog.Place place, string? state, string home, string local, string? expected)
    {
        var folder = CrashLog.Folder(place, state, home, local);
        // Backslashes become slashes so that one expected string holds for either separator; a
        // null folder stays null.
        Assert.Equal(expected, folder?.Replace('\\', '/'));
    }
}
