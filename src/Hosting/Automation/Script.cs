/*
 * Turns script text into a time-ordered list of steps that ScriptPlayer walks frame by frame. Load
 * reads the file and hands its text to Parse, which strips comments, splits each line into words
 * and has ParseLine build one step record from them. The first bad line throws a ScriptException
 * carrying its source and line number, so a script is either wholly valid or not built at all. The
 * constructor then sorts the steps, whichever way they were made.
 */
using System.Globalization;
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// An automation script: one step per line, "&lt;seconds&gt; &lt;command&gt; [args]"; '#' starts a comment.
/// Steps run in time order (lines with equal times in file order).
/// </summary>
public sealed class Script
{
    /// <summary>
    /// ScriptPlayer stops at the first step that is not yet due, so an unsorted list would hold
    /// back earlier steps placed behind a later one.
    /// </summary>
    public Script(IReadOnlyList<ScriptStep> steps) =>
        Steps = steps.OrderBy(s => s.Time).ThenBy(s => s.Line).ToArray();

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Largest script read; a long hand-written script is a few KiB.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Latest step time and longest drag, in seconds (a day): a later one would keep the run going for good.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>
    /// None is left out, so "key none down" is rejected as an unknown key.
    /// </summary>
    static readonly string[] KeyNames = Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToArray();

    /// <summary>
    /// Tells that a dump step is present, not that it has run; HostLoop.FinalDump skips its closing
    /// line on this alone.
    /// </summary>
    public bool HasDump => Steps.Any(s => s is DumpStep);

    public static Script Load(string path)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, MaxBytes);
        }
        catch (InputFileException e)
        {
            throw new ScriptException(path.Length == 0 ? "''" : path, 0, $"cannot read the script: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Text with no steps gives an empty script, which ScriptPlayer reports as finished at once.
    /// </summary>
    public static Script Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        // Files from any system: CRLF, LF and a lone CR all end a line.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The cut comes before the split and knows no quoting, so a UI path or file name
            // cannot contain '#'.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Blank and comment lines are skipped but still counted, so the number matches what an
            // editor shows.
            steps.Add(ParseLine(words, i + 1, source));
        }
        return new Script(steps);
    }

    static ScriptStep ParseLine(string[] w, int line, string source)
    {
        ScriptException Bad(string problem) => new(source, line, problem);
        static string Q(string word) => Printable.Cut(word);

        // NaN would pass both range checks below, as its comparisons are false, so it has to be
        // refused here.
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time))
            throw Bad($"'{Q(w[0])}' is not a time in seconds");
        if (time < 0) throw Bad($"time {Q(w[0])} is negative");
        if (time > MaxSeconds) throw Bad($"time {Q(w[0])} is later than the limit of {MaxSeconds:0} s");
        if (w.Length < 2) throw Bad("a command is missing after the time");

        var command = w[1].ToLowerInvariant();
        var args = w[2..];

        // Must run before args is indexed: "1 tap 0.5" has one argument and fails here, not with
        // an index error.
        void Count(int expected, string usage)
        {
            if (args.Length != expected) throw Bad($"'{Q(command)}' takes {usage}");
        }

        // Both edges are allowed; ScriptPlayer multiplies by the screen size, so 0.5 on a 1280
        // wide screen is pixel 640.
        float Coord(string s)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Bad($"'{Q(s)}' is not a number");
            if (v < 0f || v > 1f) throw Bad($"coordinate {Q(s)} is outside 0..1 of the window");
            return v;
        }

        switch (command)
        {
            case "click":
                if (args.Length == 0) throw Bad("'click' takes a UI path");
                // Object names may hold spaces; the rest of the line is the path.
                return new ClickStep(time, line, string.Join(' ', args));
            case "tap":
                Count(2, "<x> <y>");
                return new TapStep(time, line, new Vector2(Coord(args[0]), Coord(args[1])));
            case "down":
                Count(2, "<x> <y>");
                return new PointerDownStep(time, line, new Vector2(Coord(args[0]), Coord(args[1])));
            case "move":
                Count(2, "<x> <y>");
                return new PointerMoveStep(time, line, new Vector2(Coord(args[0]), Coord(args[1])));
            case "up":
                Count(0, "no arguments");
                return new PointerUpStep(time, line);
            case "drag":
            {
                Count(5, "<x1> <y1> <x2> <y2> <seconds>");
                var from = new Vector2(Coord(args[0]), Coord(args[1]));
                var to = new Vector2(Coord(args[2]), Coord(args[3]));
                if (!double.TryParse(args[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
                    throw Bad($"'{Q(args[4])}' is not a duration in seconds");
                // Zero is allowed: ScriptPlayer then jumps to the end point on the next frame and
                // releases on the one after.
                if (seconds < 0) throw Bad($"drag duration {Q(args[4])} is negative");
                if (seconds > MaxSeconds) throw Bad($"drag duration {Q(args[4])} is longer than the limit of {MaxSeconds:0} s");
                return new DragStep(time, line, from, to, seconds);
            }
            case "key":
            {
                Count(2, "<name> down|up");
                // One exact name per step: the enum parser would also take "W,A" (two keys combined) or numbers.
                var name = Array.Find(KeyNames, n => string.Equals(n, args[0], StringComparison.OrdinalIgnoreCase));
                if (name == null) throw Bad($"unknown key '{Q(args[0])}' (keys: {string.Join(", ", KeyNames)})");
                // Cannot fail: name is the enum's own spelling, whatever case the script used.
                var key = Enum.Parse<Key>(name);
                var state = args[1].ToLowerInvariant();
                if (state != "down" && state != "up") throw Bad($"key state must be 'down' or 'up', not '{Q(args[1])}'");
                return new KeyStep(time, line, key, state == "down");
            }
            case "dump":
                Count(0, "no arguments");
                return new DumpStep(time, line);
            case "screenshot":
                Count(1, "a file name");
                // Exactly one word, so unlike a click path the file name cannot hold spaces.
                return new ScreenshotStep(time, line, args[0]);
            case "quit":
                Count(0, "no arguments");
                return new QuitStep(time, line);
            default:
                throw Bad($"unknown command '{Q(w[1])}' (commands: click, tap, down, move, up, drag, key, dump, screenshot, quit)");
        }
    }
}
