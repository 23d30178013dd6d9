/*
 * Runs the built game as a child process on bad or extreme input and checks how it ends: its exit
 * code, its standard error and the files left behind. A table drives the first test, where a short
 * setup string prepares a fresh temporary folder, a changed copy of the program or a shell
 * redirection; BuiltGame.Run then plays the case and shared assertions judge it. CopyWithWaves
 * builds the changed copy for cases about the wave file. A separate test covers a dump that
 * succeeds over an existing file.
 */
using System.Text.Json.Nodes;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// The built game fed what an attacker or an unlucky player feeds it: each case ends with its exit code and one
/// message of ours, fast, and the files it was pointed at stay whole.
/// </summary>
public sealed class HostileRunTests
{
    /// <summary>
    /// The path is absolute, so Path.Combine(dir, keeps) in the test returns it unchanged and the
    /// comparison reads this very file, not one in the temporary folder.
    /// </summary>
    static string ShippedWaves => Path.Combine(AppContext.BaseDirectory, "data", "waves.json");

    /// <summary>Case, arguments, what to set up, exit code, a part of the message, the file that must stay as it was.</summary>
    public static TheoryData<string, string[], string, int, string, string?> Cases => new()
    {
        { "a boss count without bound", ["--headless", "--frames", "60"], "copy:boss=2147483647", 2, "wave 1: amount.boss: must be at most 300", null },
        { "a kind's count without bound", ["--headless", "--frames", "60"], "copy:creep=100000", 2, "wave 1: amount.creep: must be at most 300", null },
        { "dump over the script", ["--headless", "--script", "steps.txt", "--dump", "steps.txt"], "script:0.5 dump", 2, "--dump 'steps.txt': it is an input of this run", "steps.txt" },
        { "dump with no display", ["--frames", "5", "--dump", "old.jsonl"], "old", 2, "no display to open the window on", "old.jsonl" },
        { "dump over the shipped wave file", ["--headless", "--frames", "5", "--dump", ShippedWaves], "", 2, "it is one of the game's own files", ShippedWaves },
        { "script from /dev/zero", ["--headless", "--script", "/dev/zero"], "", 2, "/dev/zero:0: cannot read the script: it is a device, not a regular file", null },
        { "wave file linked to /dev/zero", ["--headless", "--frames", "5"], "copy:link", 2, "cannot read the wave definitions: it is a device, not a regular file", null },
        { "response file /dev/zero", ["@/dev/zero"], "", 2, "Unrecognized command or argument '@/dev/zero'", null },
        { "script from a pipe", ["--headless", "--script", "steps.fifo"], "fifo", 2, "cannot read the script: it is a pipe (FIFO), not a regular file", null },
        { "a script named with @", ["--headless", "--script", "@steps.txt"], "script:0.1 quit", 0, "", null },
        { "empty script name", ["--headless", "--script", ""], "", 2, "cannot read the script: no file name was given", null },
        { "dump to /dev/full", ["--headless", "--frames", "5", "--dump", "/dev/full"], "", 2, "--dump '/dev/full': it is a device, not a regular file", null },
        { "dump to /proc/version", ["--headless", "--frames", "5", "--dump", "/proc/version"], "", 2, "the folder '/proc' does not take new files", null },
        { "a folder as response file", ["@rsp"], "folder:rsp", 2, "Unrecognized command or argument '@rsp'", null },
        { "standard output full", ["--headless", "--autoplay", "--frames", "30"], "shell:>/dev/full", 2, "cannot write to standard output", null },
        { "help to a full standard output", ["--help"], "shell:>/dev/full", 2, "cannot write to standard output: No space left on device", null },
        { "standard error full", ["--bogus"], "shell:2>/dev/full", 2, "", null },
        { "standard output closed", ["--headless", "--autoplay", "--frames", "30"], "shell:>&-", 2, "cannot write to standard output", null },
        { "dump in the far future", ["--headless", "--script", "steps.txt"], "script:1e300 dump", 2, "steps.txt:1: time 1e300 is later than the limit of 86400 s", null },
        { "quit in the far future", ["--headless", "--script", "steps.txt"], "script:1e9 quit", 2, "time 1e9 is later than the limit", null },
        { "an endless drag", ["--headless", "--script", "steps.txt"], "script:0 drag 0 0 1 1 1e300", 2, "drag duration 1e300 is longer than the limit", null },
        { "two keys in one step", ["--headless", "--script", "steps.txt"], "script:1 key W,A down", 2, "steps.txt:1: unknown key 'W,A'", null },
        { "control bytes in a bad line", ["--headless", "--script", "steps.txt"], "script:1 jump\u001b[2J\u0007", 2, "unknown command 'jump\\e[2J\\u0007'", null },
        { "screenshot where nothing can be made", ["--screenshot", "/proc/a.png", "--frames", "5"], "", 2, "--screenshot '/proc/a.png': the folder '/proc' does not take new files", null },
        { "dump in a missing folder", ["--headless", "--frames", "5", "--dump", "new/run.jsonl"], "", 2, "/new' does not exist", null },
    };

    /// <summary>
    /// The prefix of setup picks at most one preparation; an empty setup matches none, so dll and
    /// shell stay null and the program in the test's own output folder runs directly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_case_ends_with_its_code_and_one_message(string name, string[] args, string setup, int code, string message, string? keeps)
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-hostile-").FullName;
        try
        {
            string? dll = null;
            string? shell = null;
            if (setup.StartsWith("copy:")) dll = CopyWithWaves(dir, setup[5..]);
            else if (setup.StartsWith("script:")) File.WriteAllText(Path.Combine(dir, args.Contains("@steps.txt") ? "@steps.txt" : "steps.txt"), setup[7..] + "\n");
            else if (setup == "old") File.WriteAllText(Path.Combine(dir, "old.jsonl"), "old\n");
            else if (setup == "fifo") System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, "steps.fifo")).WaitForExit();
            else if (setup.StartsWith("folder:")) Directory.CreateDirectory(Path.Combine(dir, setup[7..]));
            else if (setup.StartsWith("shell:")) shell = setup[6..];
            string? kept = keeps == null ? null : File.ReadAllText(Path.Combine(dir, keeps));

            // Run throws TimeoutException after its default 60 seconds, so a game that blocks on
            // the pipe or reads /dev/zero without end fails the case instead of hanging it.
            var (exit, _, err) = await BuiltGame.Run(dir, args, shell, dll);

            Assert.True(exit == code, $"{name}: exit {exit}, expected {code}: {err}");
            var ours = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("[social]")).ToArray();
            // With standard error sent to /dev/full nothing reaches the test, so that case has an
            // empty message and rests on its exit code 2.
            if (code == 0 || message == "") Assert.Empty(ours);
            else
            {
                // Only the first line must carry the prefix; a second is allowed, and the expected
                // text may stand in either.
                Assert.True(ours.Length is 1 or 2 && ours[0].StartsWith("OrbitMage: "), $"{name}: {err}");
                Assert.Contains(message, err);
            }
            Assert.DoesNotContain("   at ", err);
            // The script line with an escape and a bell byte must come back as visible text such
            // as \e[2J, since raw bytes would act on a terminal. Only newlines are exempt.
            Assert.DoesNotContain(err, c => char.IsControl(c) && c != '\n');
            if (keeps != null) Assert.Equal(kept, File.ReadAllText(Path.Combine(dir, keeps)));
            Assert.False(Directory.Exists(Path.Combine(dir, "new")), "a folder was made that nobody asked for");
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            // None of these is a bug: no crash log.
            Assert.False(Directory.Exists(Path.Combine(dir, "orbitmage")), $"{name}: a crash log was written");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Old content and a narrow file mode are put in place first, so the checks can tell a replaced
    /// file from an appended or untouched one, and a kept mode from a default one.
    /// </summary>
    [Fact]
    public async Task A_dump_replaces_an_existing_file_only_when_the_run_has_written_it()
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-hostile-").FullName;
        try
        {
            var dump = Path.Combine(dir, "run.jsonl");
            File.WriteAllText(dump, "old\n");
            const UnixFileMode privateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dump, privateMode);
            var (exit, _, err) = await BuiltGame.Run(dir, ["--headless", "--frames", "5", "--dump", "run.jsonl"]);
            Assert.True(exit == 0, err);
            // Single requires exactly one line, so the old text is gone; five frames give one line
            // that names frame 5.
            Assert.Contains("\"frame\":5", Assert.Single(File.ReadAllLines(dump)));
            // The new file keeps who may read the old one.
            if (!OperatingSystem.IsWindows()) Assert.Equal(privateMode, File.GetUnixFileMode(dump));
            Assert.Equal(["run.jsonl"], Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A copy of the program with its wave file changed: "boss=N" or "creep=N" in wave 1, or "link" to /dev/zero.</summary>
    static string CopyWithWaves(string dir, string change)
    {
        // The copy has to exist before its wave file can be changed, and the caller must start the
        // returned dll for the change to count.
        var dll = BuiltGame.CopyTo(dir);
        var waves = Path.Combine(dir, "data", "waves.json");
        if (change == "link")
        {
            // CreateSymbolicLink throws when the path exists, so the copied file has to go first.
            File.Delete(waves);
            File.CreateSymbolicLink(waves, "/dev/zero");
            return dll;
        }
        // "boss=2147483647" gives the field boss and the value 2147483647. "link" has no equals
        // sign, so it has to be handled before this split.
        var (field, value) = (change.Split('=')[0], long.Parse(change.Split('=')[1]));
        var root = JsonNode.Parse(File.ReadAllText(waves))!;
        root["waves"]![0]!["amount"]![field] = value;
        // Keeps the case meaningful: were the limit raised to 100000 or more, the count would be
        // legal and the expected message would not come.
        if (field == "creep") Assert.True(WaveData.MaxKindCount < value);
        File.WriteAllText(waves, root.ToJsonString());
        return dll;
    }
}
