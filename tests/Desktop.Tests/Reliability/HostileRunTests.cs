/*
 * Starts the built game as a child process in a fresh temporary folder and judges it from outside:
 * exit code, standard error and the files left behind. A table of cases drives the main test,
 * where a setup string picks what is prepared before the start: a script, a link, a pipe, a shell
 * redirection or a changed copy of the game. Most cases then go through BuiltGame.Run; the one
 * whose reader goes away has its own runner, because the pipe must be closed in the middle of the
 * run. A separate test covers the successful replacement of an old dump. Both tests delete their
 * folder at the end, whatever the outcome.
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
    /// An absolute path. Path.Combine returns a rooted second argument unchanged, so the test can
    /// join this to its temporary folder like a relative name and still read the shipped file
    /// itself.
    /// </summary>
    static string ShippedWaves => Path.Combine(AppContext.BaseDirectory, "data", "waves.json");

    /// <summary>Case, arguments, what to set up, exit code, a part of the message, the file that must stay as it was.</summary>
    public static TheoryData<string, string[], string, int, string, string?, string?> Cases => new()
    {
        { "a boss count without bound", ["--headless", "--frames", "60"], "copy:boss=2147483647", 2, "wave 1: amount.boss: must be at most 300", null, null },
        { "a kind's count without bound", ["--headless", "--frames", "60"], "copy:creep=100000", 2, "wave 1: amount.creep: must be at most 300", null, null },
        { "dump over the script", ["--headless", "--script", "steps.txt", "--dump", "steps.txt"], "script:0.5 dump", 2, "--dump 'steps.txt': it is an input of this run", "steps.txt", null },
        { "dump with no display", ["--frames", "5", "--dump", "old.jsonl"], "old", 2, "no display to open the window on", "old.jsonl", null },
        { "dump over the shipped wave file", ["--headless", "--frames", "5", "--dump", ShippedWaves], "", 2, "it is one of the game's own files", ShippedWaves, null },
        { "script from /dev/zero", ["--headless", "--script", "/dev/zero"], "", 2, "/dev/zero:0: cannot read the script: it is a device, not a regular file", null, null },
        { "wave file linked to /dev/zero", ["--headless", "--frames", "5"], "copy:link", 2, "cannot read the wave definitions: it is a device, not a regular file", null, null },
        { "response file /dev/zero", ["@/dev/zero"], "", 2, "Unrecognized command or argument '@/dev/zero'", null, null },
        { "script from a pipe", ["--headless", "--script", "steps.fifo"], "fifo", 2, "cannot read the script: it is a pipe (FIFO), not a regular file", null, null },
        { "a script named with @", ["--headless", "--script", "@steps.txt"], "script:0.1 quit", 0, "", null, null },
        { "empty script name", ["--headless", "--script", ""], "", 2, "cannot read the script: no file name was given", null, null },
        { "dump to /dev/full", ["--headless", "--frames", "5", "--dump", "/dev/full"], "", 2, "--dump '/dev/full': it is a device, not a regular file", null, null },
        { "dump to /proc/version", ["--headless", "--frames", "5", "--dump", "/proc/version"], "", 2, "the folder '/proc' does not take new files", null, null },
        { "a folder as response file", ["@rsp"], "folder:rsp", 2, "Unrecognized command or argument '@rsp'", null, null },
        { "standard output full", ["--headless", "--autoplay", "--frames", "30"], "shell:>/dev/full", 2, "cannot write to standard output", null, null },
        { "help to a full standard output", ["--help"], "shell:>/dev/full", 2, "cannot write to standard output: No space left on device", null, null },
        { "standard error full", ["--bogus"], "shell:2>/dev/full", 2, "", null, null },
        { "standard output closed", ["--headless", "--autoplay", "--frames", "30"], "shell:>&-", 2, "cannot write to standard output", null, null },
        { "dump in the far future", ["--headless", "--script", "steps.txt"], "script:1e300 dump", 2, "steps.txt:1: time 1e300 is later than the limit of 86400 s", null, null },
        { "quit in the far future", ["--headless", "--script", "steps.txt"], "script:1e9 quit", 2, "time 1e9 is later than the limit", null, null },
        { "an endless drag", ["--headless", "--script", "steps.txt"], "script:0 drag 0 0 1 1 1e300", 2, "drag duration 1e300 is longer than the limit", null, null },
        { "two keys in one step", ["--headless", "--script", "steps.txt"], "script:1 key W,A down", 2, "steps.txt:1: unknown key 'W,A'", null, null },
        { "control bytes in a bad line", ["--headless", "--script", "steps.txt"], "script:1 jump\u001b[2J\u0007", 2, "unknown command 'jump\\e[2J\\u0007'", null, null },
        { "screenshot where nothing can be made", ["--screenshot", "/proc/a.png", "--frames", "5"], "", 2, "--screenshot '/proc/a.png': the folder '/proc' does not take new files", null, null },
        { "dump in a missing folder", ["--headless", "--frames", "5", "--dump", "new/run.jsonl"], "", 2, "/new' does not exist", null, null },
        { "dump over a font of the game", ["--headless", "--frames", "3", "--dump", "fonts/DejaVuSans.ttf"], "copy:game", 2, "it is one of the game's own files", "fonts/DejaVuSans.ttf", null },
        { "dump over the game's text file", ["--headless", "--frames", "3", "--dump", "README.txt"], "copy:game", 2, "it is one of the game's own files", "README.txt", null },
        { "dump over the runtime's tool", ["--headless", "--frames", "3", "--dump", "createdump"], "copy:game", 2, "it is one of the game's own files", "createdump", null },
        { "a new dump beside the game's program", ["--headless", "--frames", "3", "--dump", "run.jsonl"], "copy:game", 0, "", null, "run.jsonl" },
        { "a new dump in the game's data folder", ["--headless", "--frames", "3", "--dump", "data/run.jsonl"], "copy:game", 2, "it is in one of the game's own folders", null, null },
        { "dump through a link to the game's folder", ["--headless", "--frames", "3", "--dump", "gamelink/data/waves.json"], "gamelink", 2, "it is one of the game's own files", "gamelink/data/waves.json", null },
        { "dump over the program through a link", ["--headless", "--frames", "3", "--dump", "gamelink/OrbitMage.Desktop.dll"], "gamelink", 2, "it is one of the game's own files", "gamelink/OrbitMage.Desktop.dll", null },
        { "dump over the script through a linked folder", ["--headless", "--script", "slink/steps.txt", "--dump", "s/steps.txt"], "scriptlink", 2, "it is an input of this run", "s/steps.txt", null },
        { "standard error closed", ["--headless", "--frames", "2", "--dump", "run.jsonl"], "shell:2>&-", 2, "", null, "run.jsonl" },
        { "standard error full during a run", ["--headless", "--frames", "2", "--dump", "run.jsonl"], "shell:2>/dev/full", 2, "", null, "run.jsonl" },
        { "standard output's reader gone", ["--headless", "--script", "steps.txt"], "closepipe", 2, "cannot write to standard output", null, null },
        { "a 1 MiB one-word script", ["--headless", "--script", "steps.txt"], "bigword", 2, "steps.txt:1: 'xxxx", null, null },
        { "a 900 KB enemy name", ["--headless", "--frames", "5"], "copy:name", 2, "unknown enemy template \"yyyy", null, null },
        { "the environment as a script", ["--headless", "--script", "/proc/self/environ"], "", 2, "/proc/self/environ:1:", null, null },
        { "a dump named with 230 characters", ["--headless", "--frames", "5", "--dump", new string('d', 224) + ".jsonl"], "", 0, "", null, new string('d', 224) + ".jsonl" },
        { "a screenshot with no extension", ["--frames", "5", "--screenshot", "noext"], "", 2, "--screenshot 'noext': the picture is a PNG; give a name ending in .png", null, null },
        { "a screenshot named .qoi", ["--frames", "5", "--screenshot", "shot.qoi"], "", 2, "give a name ending in .png", null, null },
    };

    /// <summary>
    /// The setup string is either a bare word or a prefix with its payload after the colon:
    /// "copy:boss=2147483647" hands "boss=2147483647" to CopyWithWaves, and "shell:&gt;/dev/full"
    /// hands "&gt;/dev/full" to the run. A word that no branch knows prepares nothing and raises no
    /// error, just like the empty string, so a new kind of setup needs its own branch here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_case_ends_with_its_code_and_one_message(string name, string[] args, string setup, int code, string message, string? keeps, string? writes)
    {
        // Setup files, kept files and written files are all looked up under this folder, so cases
        // cannot see what another one left.
        var dir = Directory.CreateTempSubdirectory("orbitmage-hostile-").FullName;
        try
        {
            // Both stay null unless the setup asks for them: dll names a private copy of the
            // program to run, shell holds the redirection to run it with.
            string? dll = null;
            string? shell = null;
            if (setup.StartsWith("copy:")) dll = CopyWithWaves(dir, setup[5..]);
            else if (setup.StartsWith("script:")) File.WriteAllText(Path.Combine(dir, args.Contains("@steps.txt") ? "@steps.txt" : "steps.txt"), setup[7..] + "\n");
            else if (setup == "old") File.WriteAllText(Path.Combine(dir, "old.jsonl"), "old\n");
            else if (setup == "fifo") System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, "steps.fifo")).WaitForExit();
            else if (setup.StartsWith("folder:")) Directory.CreateDirectory(Path.Combine(dir, setup[7..]));
            else if (setup.StartsWith("shell:")) shell = setup[6..];
            else if (setup == "gamelink") File.CreateSymbolicLink(Path.Combine(dir, "gamelink"), AppContext.BaseDirectory);
            else if (setup == "scriptlink")
            {
                // Makes one script reachable under two names, slink/steps.txt and s/steps.txt. The
                // case reads it by the first and dumps to the second, so comparing the two path
                // strings would not show that they are the same file.
                Directory.CreateDirectory(Path.Combine(dir, "s"));
                File.WriteAllText(Path.Combine(dir, "s", "steps.txt"), "0.5 dump\n");
                // The target is relative, so it is resolved from the folder that holds the link,
                // which is where s was just made.
                File.CreateSymbolicLink(Path.Combine(dir, "slink"), "s");
            }
            else if (setup == "bigword") File.WriteAllText(Path.Combine(dir, "steps.txt"), new string('x', (1 << 20) - 16) + "\n");
            else if (setup == "closepipe")
                File.WriteAllLines(Path.Combine(dir, "steps.txt"), Enumerable.Range(1, 300).Select(i => $"{i * 0.1:0.0} dump"));
            // Must come after the setup, which may have just made the file, and before the run,
            // which could damage it.
            string? kept = keeps == null ? null : File.ReadAllText(Path.Combine(dir, keeps));

            var (exit, _, err) = setup == "closepipe" ? await ReaderGone(dir, args) : await BuiltGame.Run(dir, args, shell, dll);

            // The exit code is checked first and carries standard error in its failure text, since
            // that usually tells why a case went another way.
            Assert.True(exit == code, $"{name}: exit {exit}, expected {code}: {err}");
            // Lines starting with [social] are not counted as messages; everything else on
            // standard error must be accounted for below.
            var ours = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("[social]")).ToArray();
            // An empty message with exit code 2 belongs to the cases that redirect or close
            // standard error itself: the code is then all that can tell of the failure, and
            // nothing may arrive here.
            if (code == 0 || message == "") Assert.Empty(ours);
            else
            {
                // A second line is allowed, and the expected part may stand in either one, because
                // the search below runs over the whole text.
                Assert.True(ours.Length is 1 or 2 && ours[0].StartsWith("OrbitMage: "), $"{name}: {err}");
                Assert.Contains(message, err);
            }
            // Three spaces and "at" begin each frame of a .NET stack trace, so this catches an
            // exception that was printed instead of being turned into a message.
            Assert.DoesNotContain("   at ", err);
            // Quoted text is cut: a "one-line" message of a megabyte is no message.
            Assert.True(err.Length < 2000, $"{name}: a message of {err.Length} characters");
            Assert.DoesNotContain(err, c => char.IsControl(c) && c != '\n');
            if (keeps != null) Assert.Equal(kept, File.ReadAllText(Path.Combine(dir, keeps)));
            // The run went on to its end and wrote its file, whatever happened to its messages.
            if (writes != null) Assert.Contains("\"frame\":", Assert.Single(File.ReadAllLines(Path.Combine(dir, writes))));
            // Guards the case that dumps to new/run.jsonl: the missing folder must be reported,
            // not created on the way.
            Assert.False(Directory.Exists(Path.Combine(dir, "new")), "a folder was made that nobody asked for");
            // Looks in subfolders too, because a dump can be aimed at one, such as data or s.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
            // None of these is a bug: no crash log.
            Assert.False(Directory.Exists(Path.Combine(dir, "orbitmage")), $"{name}: a crash log was written");
        }
        finally
        {
            // Links such as gamelink are removed as links, so the folder they point to keeps its
            // contents.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The good counterpart to the refusals above: a run of five frames that succeeds must leave
    /// its own record in place of the old text, under the old permissions and with nothing beside
    /// it.
    /// </summary>
    [Fact]
    public async Task A_dump_replaces_an_existing_file_only_when_the_run_has_written_it()
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-hostile-").FullName;
        try
        {
            var dump = Path.Combine(dir, "run.jsonl");
            // The old line makes an append visible: "old" plus the new record would be two lines,
            // and the check for a single line below would fail.
            File.WriteAllText(dump, "old\n");
            // Readable and writable by the owner only, which is narrower than a newly created file
            // usually gets, so a replacement that took the default mode would be noticed.
            const UnixFileMode privateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // Unix file modes throw on Windows, so setting and checking them are both skipped
            // there.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dump, privateMode);
            var (exit, _, err) = await BuiltGame.Run(dir, ["--headless", "--frames", "5", "--dump", "run.jsonl"]);
            Assert.True(exit == 0, err);
            Assert.Contains("\"frame\":5", Assert.Single(File.ReadAllLines(dump)));
            // The new file keeps who may read the old one.
            if (!OperatingSystem.IsWindows()) Assert.Equal(privateMode, File.GetUnixFileMode(dump));
            // The listing includes names that start with a dot, so a forgotten temporary file
            // would show up here as well.
            Assert.Equal(["run.jsonl"], Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the game with its standard output read for one line and then closed, as `| head -n 1` does.</summary>
    static async Task<(int, string, string)> ReaderGone(string dir, string[] args)
    {
        // Standard error is read from the start, before waiting on standard output. If it were
        // left until later, a full pipe could block the game and the exit would not come.
        using var p = BuiltGame.Start(dir, args);
        var err = p.StandardError.ReadToEndAsync();
        // Waiting for one line proves that the game is already writing. The setup's script asks
        // for 300 dumps, from 0.1 to 30.0 seconds, so plenty of output is still to come and meets
        // the closed pipe.
        await p.StandardOutput.ReadLineAsync();
        p.StandardOutput.Close();
        // A game that ignores the broken pipe and hangs ends the test with a cancellation after 60
        // seconds.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, "", await err);
    }

    /// <summary>A copy of the program with its wave file changed: "boss=N" or "creep=N" in wave 1, or "link" to /dev/zero.</summary>
    static string CopyWithWaves(string dir, string change)
    {
        // The changes below are made to this copy, so the program that the other tests run keeps
        // its own wave file. The returned path is what makes the caller start the copy.
        var dll = BuiltGame.CopyTo(dir);
        var waves = Path.Combine(dir, "data", "waves.json");
        if (change == "game")
        {
            // What the release folder holds beside the program.
            Directory.CreateDirectory(Path.Combine(dir, "fonts"));
            // The contents are only short marker texts; what matters is that each file exists and
            // has something to compare after the run. The wave file is left alone for this setup.
            File.WriteAllText(Path.Combine(dir, "fonts", "DejaVuSans.ttf"), "a face\n");
            File.WriteAllText(Path.Combine(dir, "README.txt"), "the controls\n");
            File.WriteAllText(Path.Combine(dir, "createdump"), "a tool\n");
            return dll;
        }
        if (change == "name")
        {
            // Puts 900,000 characters in the first enemy name of wave 1. The game has to quote the
            // unknown name, yet the test accepts less than 2000 characters of standard error, so
            // the quote must be cut.
            var named = JsonNode.Parse(File.ReadAllText(waves))!;
            named["waves"]![0]!["enemy"]![0] = new string('y', 900_000);
            File.WriteAllText(waves, named.ToJsonString());
            return dll;
        }
        if (change == "link")
        {
            // The real file has to go first, because creating a link fails when the path already
            // exists.
            File.Delete(waves);
            File.CreateSymbolicLink(waves, "/dev/zero");
            return dll;
        }
        // For example, "creep=100000" gives the field creep and the value 100000. The words game,
        // name and link have returned by now; any other text without "=" would fail here with an
        // index error.
        var (field, value) = (change.Split('=')[0], long.Parse(change.Split('=')[1]));
        var root = JsonNode.Parse(File.ReadAllText(waves))!;
        // Index 0 is the wave that the messages call wave 1.
        root["waves"]![0]!["amount"]![field] = value;
        // Keeps the case meaningful: if the limit were ever raised to this count or beyond, the
        // file would be valid and the refusal could not be expected.
        if (field == "creep") Assert.True(WaveData.MaxKindCount < value);
        File.WriteAllText(waves, root.ToJsonString());
        return dll;
    }
}
