/*
 * Writes two crash logs into a temporary folder and checks that each keeps its own file and text,
 * and that the folder is open to its owner alone.
 */
namespace OrbitMage.Desktop.Tests;

public sealed class CrashLogTests
{
    [Fact]
    public void Every_crash_gets_a_new_private_file_and_none_overwrites_another()
    {
        var home = Directory.CreateTempSubdirectory("orbitmage-crash-").FullName;
        // Not created here, so CrashLog.Write has to make the folder itself, with the right mode.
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
            // The whole mode is compared, so any group or other bit fails. GetUnixFileMode throws
            // on Windows, hence the guard.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
