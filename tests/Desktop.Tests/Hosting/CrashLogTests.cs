namespace OrbitMage.Desktop.Tests;

public sealed class CrashLogTests
{
    [Fact]
    public void Every_crash_gets_a_new_private_file_and_none_overwrites_another()
    {
        var home = Directory.CreateTempSubdirectory("orbitmage-crash-").FullName;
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
            Assert.Empty(Directory.GetFiles(theirs));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
