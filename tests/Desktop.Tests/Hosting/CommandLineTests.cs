/*
 * Runs the program's entry point inside the test process and checks its exit code, its messages
 * and the dumps it writes. Code 0 is a clean run, 2 a fault in the flags, the script or the
 * content, and 1 an unexpected failure. Most tests use FixtureContent, whose OnBoot hook shows
 * whether the game started or throws a chosen exception; the stress test uses the real game. One
 * test drives DumpFile and a headless host directly, to look at the output while a run is still
 * going.
 */
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

[Collection("World")]
public class CommandLineTests
{
    /// <summary>
    /// Passes string writers in place of the console, so a test can read both streams after the
    /// run.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(IGameContent content, params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = Program.Run(args, content, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Checks the form shared by the messages for bad input: the program's name in front, the
    /// expected fragment, and no sign of a .NET exception. Stack trace lines start with three
    /// spaces and "at", which is the text searched for.
    /// </summary>
    static void AssertOneClearMessage(string err, string expected)
    {
        Assert.Contains(expected, err);
        Assert.StartsWith("OrbitMage: ", err);
        // A message for a person, not a stack trace.
        Assert.DoesNotContain("   at ", err);
        Assert.DoesNotContain("Exception", err);
    }

    /// <summary>
    /// The rows cover unknown flags, missing or malformed values, values out of range, and flags
    /// that are fine alone but clash or lack a partner. A bare --headless is refused because
    /// nothing would end the run.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--frames abc", "--frames takes a whole number, not 'abc'")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--width 100", "--width must be between 320 and 7680")]
    [InlineData("--height 99999", "--height must be between 320 and 7680")]
    [InlineData("--seed x --headless --frames 1", "--seed takes a whole number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--headless", "--headless runs until --frames N or the end of a --script")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--fps -1", "--fps must be between 0 and 1000")]
    [InlineData("--fps fast", "--fps takes a whole number, not 'fast'")]
    [InlineData("--headless --frames 5 --fps 30", "--fps sets how often the window draws")]
    [InlineData("--stress 0", "--stress must be between 1 and 5000")]
    [InlineData("--stress 10 --autoplay", "--stress and --autoplay both play")]
    public void Bad_flags_stop_with_one_message_and_exit_two(string args, string expected)
    {
        // The row is split at each space, so an argument containing a space cannot be written in
        // this table.
        var (code, _, err) = Run(new FixtureContent(), args.Split(' '));
        Assert.Equal(2, code);
        AssertOneClearMessage(err, expected);
    }

    [Fact]
    public void A_bad_script_line_stops_before_the_game_starts()
    {
        var path = Path.Combine(Path.GetTempPath(), $"orbitmage-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0.5 dump\n1 tap 0.5\n");
        bool booted = false;
        try
        {
            // OnBoot runs when the content boots, so the flag staying false proves that the script
            // was refused before then.
            var (code, _, err) = Run(new FixtureContent { OnBoot = _ => booted = true }, "--headless", "--script", path);
            Assert.Equal(2, code);
            AssertOneClearMessage(err, $"{path}:2: 'tap' takes <x> <y>");
            Assert.False(booted);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_script_file_is_named()
    {
        var (code, _, err) = Run(new FixtureContent(), "--headless", "--script", "/nonexistent/steps.txt");
        Assert.Equal(2, code);
        AssertOneClearMessage(err, "/nonexistent/steps.txt");
    }

    [Fact]
    public void A_content_fault_is_one_message_and_exit_two()
    {
        // A ContentException counts as a fault in the input, with exit code 2 and its own text in
        // the message, unlike the InvalidOperationException in the next test, which gives 1.
        var content = new FixtureContent { OnBoot = _ => throw new ContentException("'HUD/Coin' has no child 0 (it has 0)") };
        var (code, _, err) = Run(content, "--headless", "--frames", "3");
        Assert.Equal(2, code);
        AssertOneClearMessage(err, "content fault: 'HUD/Coin' has no child 0");
    }

    [Fact]
    public void An_unexpected_failure_is_one_line_with_the_details_in_a_log_file()
    {
        var content = new FixtureContent { OnBoot = _ => throw new InvalidOperationException("the frobnicator broke") };
        var (code, _, err) = Run(content, "--headless", "--frames", "3");
        Assert.Equal(1, code);
        Assert.Contains("internal error: the frobnicator broke", err);
        Assert.DoesNotContain("   at ", err);
        // The trace is in a file of the player's own, named in the line.
        var log = System.Text.RegularExpressions.Regex.Match(err, @"\(details in (.+)\)").Groups[1].Value;
        // The path is cut out of the printed message, so this also proves that the message names a
        // log file in the crash folder. The test deletes that file at the end.
        Assert.StartsWith(CrashLog.Folder()!, log);
        Assert.Contains("the frobnicator broke", File.ReadAllText(log));
        File.Delete(log);
    }

    [Fact]
    public void Headless_run_writes_its_dump_file_and_exits_cleanly()
    {
        // The folder is the caller's to make: the game creates none.
        var path = Path.Combine(Directory.CreateTempSubdirectory("orbitmage-dump-").FullName, "run.jsonl");
        try
        {
            var (code, _, err) = Run(new FixtureContent(), "--headless", "--frames", "30", "--dump", path, "--seed", "7");
            // Passes the error text along, so a failing run shows its reason and not just a wrong
            // code.
            Assert.True(code == 0, err);
            // There is no script and so no dump step, which leaves the one final line, for frame
            // 30.
            var line = Assert.Single(File.ReadAllLines(path));
            Assert.Contains("\"frame\":30", line);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    // A long run's lines can be followed in the temporary file as they come, each one whole.
    [Fact]
    public void Each_dump_line_reaches_the_temporary_file_as_it_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-dump-").FullName;
        var path = Path.Combine(dir, "run.jsonl");
        try
        {
            using var dump = DumpFile.Create(path);
            // Until Commit, the output lives in a hidden temporary file beside the target, with
            // the target's name inside its own.
            var temp = Assert.Single(Directory.GetFiles(dir, ".run.jsonl.*.tmp"));
            string Written()
            {
                // The dump writer still has the file open, so the reader has to share it for
                // writing too; a narrower share mode can make the open fail.
                using var read = new StreamReader(new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                return read.ReadToEnd();
            }
            using (var host = HeadlessHost.Start(new FixtureContent(), script: Script.Parse("0.25 dump\n0.5 dump\n1 quit\n"), dumpTo: dump.Writer))
            {
                // 0.4 s lies between the dumps at 0.25 s and 0.5 s, so one line is expected.
                // Another 0.2 s passes the second dump and stops short of the quit at 1 s. The
                // closing newline shows that the last line is whole.
                host.RunSeconds(0.4);
                Assert.Single(DumpLines.Of(Written()));
                Assert.EndsWith("\n", Written());
                host.RunSeconds(0.2);
                Assert.Equal(2, DumpLines.Of(Written()).Length);
                Assert.EndsWith("\n", Written());
            }
            // The host is disposed first, so nothing more can be written once the temporary file
            // becomes the final one. The count of two also shows that ending the host added no
            // line.
            dump.Commit();
            Assert.Equal(2, File.ReadAllLines(path).Length);
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Script_dumps_go_to_standard_output_without_a_dump_file()
    {
        var path = Path.Combine(Path.GetTempPath(), $"orbitmage-steps-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0.25 dump\n0.5 dump\n");
        try
        {
            // No --frames is needed, because the end of the script ends the run. Exactly two lines
            // on standard output mean that no final line is added when the script has dumped by
            // itself.
            var (code, stdout, _) = Run(new FixtureContent(), "--headless", "--script", path);
            Assert.Equal(0, code);
            Assert.Equal(2, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_stress_run_keeps_its_crowd_in_the_level()
    {
        var dump = Path.Combine(Path.GetTempPath(), $"orbitmage-stress-{Guid.NewGuid():N}.jsonl");
        try
        {
            var (code, _, err) = Run(new OrbitMageContent(), "--headless", "--frames", "90", "--stress", "40", "--dump", dump);
            Assert.True(code == 0, err);
            // The last line holds the state at the end of the 90 frames, so the crowd has to be
            // there still, not just at the start.
            var last = File.ReadAllLines(dump)[^1];
            using var doc = System.Text.Json.JsonDocument.Parse(last);
            // On failure, shows at most the first 400 characters of the line; Math.Min keeps the
            // range valid when the line is shorter.
            Assert.True(doc.RootElement.GetProperty("enemies").GetArrayLength() >= 40, last[..Math.Min(400, last.Length)]);
        }
        finally
        {
            File.Delete(dump);
        }
    }
}
