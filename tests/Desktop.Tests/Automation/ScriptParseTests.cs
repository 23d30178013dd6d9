/*
 * Checks how Script.Parse turns the text of a timed script into a list of steps, or refuses it
 * with a ScriptException. Fixed examples cover the commands, the ordering, the limits and the
 * faults, and a seeded fuzz test then mixes good and broken words. Nothing here starts a host or
 * touches the world, so the class does not join the "World" collection that the host tests share.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

public class ScriptParseTests
{
    [Fact]
    public void Every_command_parses_with_its_arguments()
    {
        var script = Script.Parse("""
            # a comment line, then a blank one

            0.5 click HUD/PausePanel/Sound Button   # trailing comment
            1 tap 0.5 0.25
            1.5 down 0 1
            1.6 move 1 0
            1.7 up
            2 drag 0.1 0.2 0.3 0.4 0.5
            3 key W down
            3.5 KEY escape UP
            4 dump
            4.5 screenshot out/shot.png
            5 quit
            """);

        // Each expected step is a new object, so these checks need steps that compare by value:
        // time, source line and arguments. Collection also fixes the count at eleven.
        Assert.Collection(script.Steps,
            s => Assert.Equal(new ClickStep(0.5, 3, "HUD/PausePanel/Sound Button"), s),
            s => Assert.Equal(new TapStep(1, 4, new Vector2(0.5f, 0.25f)), s),
            s => Assert.Equal(new PointerDownStep(1.5, 5, new Vector2(0, 1)), s),
            s => Assert.Equal(new PointerMoveStep(1.6, 6, new Vector2(1, 0)), s),
            s => Assert.Equal(new PointerUpStep(1.7, 7), s),
            s => Assert.Equal(new DragStep(2, 8, new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), 0.5), s),
            s => Assert.Equal(new KeyStep(3, 9, Key.W, true), s),
            s => Assert.Equal(new KeyStep(3.5, 10, Key.Escape, false), s),
            s => Assert.Equal(new DumpStep(4, 11), s),
            s => Assert.Equal(new ScreenshotStep(4.5, 12, "out/shot.png"), s),
            s => Assert.Equal(new QuitStep(5, 13), s));
    }

    [Fact]
    public void Steps_run_in_time_order_and_equal_times_keep_file_order()
    {
        // Sorting by time alone could swap the two keys at 1 s. The expected source lines are 4 (0
        // s), 2 and 3 (both 1 s, as written), then 1 (2 s).
        var script = Script.Parse("2 dump\n1 key A down\n1 key D down\n0 up\n");
        Assert.Equal([4, 2, 3, 1], script.Steps.Select(s => s.Line));
    }

    // The limits themselves are allowed: a day is the latest time and the longest drag.
    [Theory]
    [InlineData("0 dump", 0, null)]
    [InlineData("86400 dump", 86400, null)]
    [InlineData("86400.0 quit", 86400, null)]
    [InlineData("1.5e3 up", 1500, null)]
    [InlineData("1 drag 0 0 1 1 0", 1, 0.0)]
    [InlineData("86400 drag 0 0 1 1 86400", 86400, 86400.0)]
    public void Lines_at_the_limits_parse(string text, double time, double? drag)
    {
        var step = Assert.Single(Script.Parse(text, "run.txt").Steps);
        Assert.Equal(time, step.Time);
        // A null drag marks a row without a duration to check. The last row starts at 86400 s and
        // lasts 86400 s, so the limit applies to start and duration separately, not to their sum.
        if (drag is { } seconds) Assert.Equal(seconds, Assert.IsType<DragStep>(step).Seconds);
    }

    [Theory]
    [InlineData("soon click X", 1, "'soon' is not a time")]
    [InlineData("-1 dump", 1, "negative")]
    [InlineData("1", 1, "command is missing")]
    [InlineData("1 jump", 1, "unknown command 'jump'")]
    [InlineData("1 click", 1, "'click' takes a UI path")]
    [InlineData("1 tap 0.5", 1, "'tap' takes <x> <y>")]
    [InlineData("1 tap 0.5 1.5", 1, "outside 0..1")]
    [InlineData("1 down a b", 1, "'a' is not a number")]
    [InlineData("1 up now", 1, "'up' takes no arguments")]
    [InlineData("1 drag 0 0 1 1", 1, "'drag' takes <x1> <y1> <x2> <y2> <seconds>")]
    [InlineData("1 drag 0 0 1 1 -2", 1, "negative")]
    [InlineData("1 drag 0 0 1 1 long", 1, "not a duration")]
    [InlineData("1 key Q down", 1, "unknown key 'Q'")]
    [InlineData("1 key 3 down", 1, "unknown key '3'")]
    [InlineData("1 key W pressed", 1, "'down' or 'up'")]
    [InlineData("1 dump now", 1, "'dump' takes no arguments")]
    [InlineData("1 screenshot", 1, "'screenshot' takes a file name")]
    [InlineData("1 quit 0", 1, "'quit' takes no arguments")]
    [InlineData("0 dump\n# fine\n\n2 tap 2 2", 4, "outside 0..1")]
    [InlineData("0 dump\nNaN dump", 2, "is not a time")]
    [InlineData("1e300 dump", 1, "time 1e300 is later than the limit of 86400 s")]
    [InlineData("1e9 quit", 1, "later than the limit")]
    [InlineData("1 drag 0 0 1 1 1e300", 1, "drag duration 1e300 is longer than the limit of 86400 s")]
    [InlineData("1 key W,A down", 1, "unknown key 'W,A'")]
    [InlineData("1 key 1 down", 1, "unknown key '1'")]
    [InlineData("0 dump\r1 jump\r2 dump", 2, "unknown command 'jump'")]
    [InlineData("0 dump\r\n1 dump\n2 jump", 3, "unknown command 'jump'")]
    [InlineData("1 key \u001b[31m\u0007\u0000 down", 1, "unknown key '\\e[31m\\u0007\\0'")]
    public void Bad_lines_name_their_line_and_the_fault(string text, int line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(text, "run.txt"));
        // The message quotes the bad word, so control characters in it have to come out escaped,
        // as in the last row, where ESC becomes \e and NUL becomes \0.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
    }

    /// <summary>Random scripts of real and broken words: each parses or is one ScriptException, printable, with a bounded time.</summary>
    [Fact]
    public void Fuzzed_scripts_parse_or_fail_with_a_printable_message()
    {
        // The words mix valid tokens, values just past a limit (86400.1), line endings, control
        // characters and an empty word that leaves two separators side by side.
        string[] words = ["0", "1.5", "1e300", "1e9", "-1", "NaN", "86400", "86400.1", "click", "tap", "down", "move", "up",
            "drag", "key", "dump", "screenshot", "quit", "W", "W,A", "3", "Escape", "down", "up", "0.5", "2", "#",
            "\u0000", "\u0007", "\u001b[2J", "\r", "\r\n", "\n", "\u00e9", "\uFFFF", "\u202E", "HUD/PauseButton", ""];
        // The fixed seed gives the same 2000 scripts on each run with the same runtime, so a
        // failure can be repeated.
        var random = new Random(16);
        for (int n = 0; n < 2000; n++)
        {
            var text = new System.Text.StringBuilder();
            int count = random.Next(1, 24);
            for (int i = 0; i < count; i++) text.Append(words[random.Next(words.Length)]).Append(random.Next(4) == 0 ? '\n' : ' ');
            // Only ScriptException is caught. A different exception from the parser, or a failed
            // range check, leaves the loop and fails the test.
            try
            {
                var script = Script.Parse(text.ToString(), "fuzz.txt");
                Assert.All(script.Steps, s => Assert.InRange(s.Time, 0, Script.MaxSeconds));
                Assert.All(script.Steps.OfType<DragStep>(), d => Assert.InRange(d.Seconds, 0, Script.MaxSeconds));
            }
            catch (ScriptException e)
            {
                Assert.StartsWith("fuzz.txt:", e.Message);
                // U+202E reverses the text direction but is a format character, for which
                // char.IsControl returns false, so it is tested by itself.
                Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\u202E');
            }
        }
    }
}
