/*
 * Turns the raw arguments into a ParsedCommandLine with one of three outcomes: options to run
 * with, an error message, or neither when help or the version was asked for. Parse declares the
 * options, lets System.CommandLine read them, copies the values into a LaunchOptions and then
 * refuses combinations that contradict each other, stopping at the first. WholeNumber supplies the
 * integer options with their own range checks and messages. Nothing is printed or started here;
 * the caller acts on the outcome.
 */
using System.CommandLine;
using System.Globalization;

namespace OrbitMage.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a message to stop with, or help to show.</summary>
public sealed record ParsedCommandLine(LaunchOptions? Options, string? Error, ParseResult Result)
{
    /// <summary>The player asked for --help or --version: show it and exit.</summary>
    public bool IsInformational => Error == null && Options == null;
}

public static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive and apply to the width and the height alike.
    /// </summary>
    public const int MinSize = 320;
    public const int MaxSize = 7680;
    public const int MaxFps = 1000;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // The player's options first, each with its default; automation and testing after them.
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen; F11 toggles (default: a window)" };
        // The integer options are nullable, so an option left out reads as null and stays distinct
        // from one given with its default value. The clash checks below depend on this.
        var width = WholeNumber("--width", "Window width in pixels (default 1280; the window is resizable)", "PIXELS", MinSize, MaxSize);
        var height = WholeNumber("--height", "Window height in pixels (default 720)", "PIXELS", MinSize, MaxSize);
        var fps = WholeNumber("--fps", "Draw at most N frames a second; the game steps 1/60 s at any rate (default: 0, as fast as the display allows, with vsync)",
            "N", min: 0, max: MaxFps);
        var mute = new Option<bool>("--mute") { Description = "Play without sound: no sound device is opened, the game's sound setting is kept (default: sound on)" };
        // The range covers every int, so the only refusal is for text that does not parse as one.
        var seed = WholeNumber("--seed", "Seed of the game's random numbers (default: a new one each run; 0 headless)", "S", min: int.MinValue, max: int.MaxValue);
        var headless = new Option<bool>("--headless") { Description = "Automation: run without a window, fixed 1/60 s steps, scripted input, no drawing (default: a window)" };
        var frames = WholeNumber("--frames", "Automation: quit cleanly after N frames, 1/60 s steps of the game (default: run until closed)", "N", min: 1, max: int.MaxValue);
        var script = new Option<string?>("--script") { Description = "Automation: play the steps of a script (default: none, the player plays)", HelpName = "FILE" };
        var dump = new Option<string?>("--dump") { Description = "Automation: write JSON state lines to FILE (default: a script's dump lines go to standard output)", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Automation: save a PNG of the window after the last frame (default: none)", HelpName = "FILE" };
        var stats = new Option<bool>("--stats") { Description = "Automation: print per-phase frame timings at exit (default: off)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Automation: a bot plays through the real input and prints a summary at the end (default: off)" };
        var minutes = WholeNumber("--minutes", "Automation: with --autoplay, stop after M minutes of game time (default: play to the end)", "M", min: 1, max: 100_000);
        var record = new Option<string?>("--record") { Description = "Record the run as a replay to FILE: input, seed, state checksums (default: nothing is recorded)", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play the replay in FILE: watch it, or check it with --headless --dump (default: none, the player plays)", HelpName = "FILE" };
        // For measuring the renderer: not a way to play.
        var stress = WholeNumber("--stress", "Fill the level with N enemies (renderer measurements)", "N", min: 1, max: 5000);
        // Left out of the help text, but still parsed like the others.
        stress.Hidden = true;

        // An option has to be listed here to be recognised; one that is only declared above would
        // be reported as an unknown argument.
        var root = new RootCommand("OrbitMage: a mage, four orbiting elemental spheres and sixteen waves of enemies")
        {
            fullscreen, width, height, fps, mute, seed, headless, frames, script, dump, screenshot, stats, autoplay, minutes, record, replay, stress,
        };
        // Has to follow the creation of the root command, which brings the version option whose
        // action is replaced.
        VersionAction.Use(root);
        // No @file expansion: it read any file (even /dev/zero) whole, and made a name starting with '@' impossible to pass.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // Errors are checked before the action, because a failed parse can carry an action too and
        // would then pass for a request for help. Only the first message is kept, so the player
        // sees one problem at a time.
        if (result.Errors.Count > 0)
            return new ParsedCommandLine(null, result.Errors[0].Message, result);
        // The root command is given no action of its own, so one found here comes from an option
        // such as --help or --version. Leaving both options and error null is what makes
        // IsInformational true.
        if (result.Action != null)
            return new ParsedCommandLine(null, null, result);

        // Defaults for the frame rate and window size are filled in here. Frames, Seed, Minutes
        // and Stress keep their null, which means "not given" to the checks below and to the code
        // that runs the game.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Fps = result.GetValue(fps) ?? 0,
            Seed = result.GetValue(seed),
            ScriptPath = result.GetValue(script),
            DumpPath = result.GetValue(dump),
            ScreenshotPath = result.GetValue(screenshot),
            Mute = result.GetValue(mute),
            Fullscreen = result.GetValue(fullscreen),
            Width = result.GetValue(width) ?? 1280,
            Height = result.GetValue(height) ?? 720,
            Stats = result.GetValue(stats),
            Autoplay = result.GetValue(autoplay),
            Minutes = result.GetValue(minutes),
            Stress = result.GetValue(stress),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
        };
        // Width and height are looked up in the parse result because the options already hold 1280
        // and 720 by now: --replay with --width 1280 is refused although it equals the default.
        // The chain names the first clash only, so --seed together with --width reports --seed.
        if (options.ReplayPath != null)
        {
            // The replay brings its own input, seed and window size.
            var clash = options.ScriptPath != null ? "--script" : options.Autoplay ? "--autoplay" : options.Stress != null ? "--stress"
                : options.Seed != null ? "--seed" : result.GetValue(width) != null ? "--width" : result.GetValue(height) != null ? "--height"
                : options.RecordPath != null ? "--record" : null;
            if (clash != null)
                return new ParsedCommandLine(null, $"--replay plays the recorded input, seed and window size; it cannot be used with {clash}", result);
        }
        if (options.RecordPath != null && options.Stress != null)
            return new ParsedCommandLine(null, "--record cannot record a --stress run: its crowd is not made by input", result);
        if (options.Stress != null && options.Autoplay)
            return new ParsedCommandLine(null, "--stress and --autoplay both play in place of the player; give one of them", result);
        if (options.Minutes != null && !options.Autoplay)
            return new ParsedCommandLine(null, "--minutes is the length of an --autoplay run; add --autoplay", result);
        // Asks the parse result, not options.Fps, so that an explicit --fps 0 is refused as well.
        if (options.Headless && result.GetValue(fps) != null)
            return new ParsedCommandLine(null, "--fps sets how often the window draws; it cannot be used with --headless (headless steps 1/60 s and draws nothing)", result);
        if (options.Headless && options.ScreenshotPath != null)
            return new ParsedCommandLine(null, "--screenshot needs the window; it cannot be used with --headless", result);
        // Without a window there is nothing to close, so a bot run needs a limit of its own. This
        // case comes apart from the next one because --minutes is a valid answer only with
        // --autoplay.
        if (options.Headless && options.Autoplay && options.Frames == null && options.Minutes == null)
            return new ParsedCommandLine(null, "--autoplay --headless runs until --minutes M or --frames N; give one of them", result);
        // A script or a replay is accepted in place of a frame count.
        if (options.Headless && !options.Autoplay && options.Frames == null && options.ScriptPath == null && options.ReplayPath == null)
            return new ParsedCommandLine(null, "--headless runs until --frames N or the end of a --script; give one of them", result);
        return new ParsedCommandLine(options, null, result);
    }

    /// <summary>An integer option with a plain message for a value that is not one, or out of range.</summary>
    static Option<int?> WholeNumber(string name, string description, string helpName, int min, int max) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            // With no token the text is empty, which the parse below refuses with the same message
            // as any other bad value.
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // The invariant culture makes the result independent of the system's language. A sign
            // is accepted; "1.5", "1,000" and a number too large for an int such as 3000000000 are
            // not.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                r.AddError($"{name} takes a whole number, not '{text}'");
                // The null is never used as a value: the recorded error makes Parse return before
                // it reads any option.
                return null;
            }
            if (v < min || v > max)
            {
                // An upper limit of int.MaxValue counts as no limit and is left out of the
                // message: --frames 0 gives "must be at least 1, not 0", while --width 100 gives
                // "must be between 320 and 7680, not 100".
                r.AddError(max == int.MaxValue
                    ? string.Create(CultureInfo.InvariantCulture, $"{name} must be at least {min}, not {v}")
                    : string.Create(CultureInfo.InvariantCulture, $"{name} must be between {min} and {max}, not {v}"));
                return null;
            }
            return v;
        },
    };
}
