using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>What one step of a recorded run changed: only the fields given were written by the host that step.</summary>
public sealed class ReplayStep(int frame)
{
    public int Frame { get; } = frame;
    public Vector2? Pointer { get; set; }
    public bool? Down { get; set; }
    /// <summary>The window lost the focus: everything was let go and a held pointer ended cancelled.</summary>
    public bool Cancel { get; set; }
    /// <summary>Every key held, when the set changed.</summary>
    public Key[]? Keys { get; set; }
    public PadButton[]? Pad { get; set; }
    /// <summary>Pressed and let go between two steps (the window drew more than once): down for this step only.</summary>
    public Key[]? TapKeys { get; set; }
    public PadButton[]? TapPad { get; set; }
    public bool Tap { get; set; }
    public Vector2? Stick { get; set; }
    public float Wheel { get; set; }
    public (int Width, int Height)? Screen { get; set; }
    public bool? Focused { get; set; }
    public bool? Minimized { get; set; }
    public bool? Fullscreen { get; set; }
    /// <summary>Buttons a script pressed by UI path.</summary>
    public IReadOnlyList<string> Clicks { get; set; } = [];
    public int Dumps { get; set; }
    /// <summary>Lines the host wrote to the game's log before the step (a script's notes), so the dumps' logs match.</summary>
    public IReadOnlyList<string> Logs { get; set; } = [];
}

/// <summary>
/// A recorded run: the game version, seed and window size, the input of every step as changes, and a checksum of
/// the game state every second. JSON lines; docs/automation.md describes the format.
/// </summary>
public sealed class Replay
{
    public const string Magic = "OrbitMage";
    public const int Format = 1;
    /// <summary>A state checksum every this many steps: one a second of play.</summary>
    public const int CheckEvery = 60;
    /// <summary>About ten hours of the bot's busy steering (a player changes less); a larger file is refused unread.</summary>
    public const int MaxBytes = 64 << 20;
    const int MaxLine = 64 * 1024;
    const int MaxPath = 512;
    const float MaxCoordinate = 1e6f;

    public required string Version { get; init; }
    public required int Seed { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>The run's script wrote its own dump lines: a playback writes them at the same steps and no final line.</summary>
    public required bool ScriptDumps { get; init; }
    /// <summary>Steps that changed something, in order.</summary>
    public required IReadOnlyList<ReplayStep> Steps { get; init; }
    /// <summary>The state checksum after each checked step.</summary>
    public required IReadOnlyDictionary<int, string> States { get; init; }
    /// <summary>Steps the run played.</summary>
    public required int End { get; init; }

    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    /// <summary>
    /// Reads and checks a replay file against the running game's <paramref name="version"/>
    /// (<see cref="IGameContent.Version"/>); every reason to refuse it is a <see cref="ReplayException"/> of one line.
    /// </summary>
    public static Replay Load(string path, string version)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, MaxBytes);
        }
        catch (InputFileException e)
        {
            throw new ReplayException($"cannot read the replay: {e.Message}");
        }
        return Parse(text, version);
    }

    public static Replay Parse(string text, string version)
    {
        int firstEnd = text.IndexOf('\n');
        var first = firstEnd < 0 ? text : text[..firstEnd];
        var header = Header(first, version);

        // The end line carries the digest of everything before it: without it the file was cut short.
        if (!text.EndsWith('\n')) throw Truncated();
        int lastStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        if (lastStart == 0) throw Truncated();
        var endLine = ReadObject(text[lastStart..^1], "the end line");
        if (!endLine.TryGetProperty("end", out var endValue))
            throw Truncated();
        var digest = endLine.TryGetProperty("digest", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : null;
        if (digest == null || digest != Digest(Encoding.UTF8.GetBytes(text[..lastStart])))
            throw new ReplayException("the file is damaged: its digest does not match its content (a byte was changed or lost)");
        int end = Whole(endValue, "end", 0, int.MaxValue);

        var steps = new List<ReplayStep>();
        var states = new Dictionary<int, string>();
        int last = 0, lineNo = 1, at = firstEnd + 1;
        while (at < lastStart)
        {
            int next = text.IndexOf('\n', at);
            var line = text[at..next];
            at = next + 1;
            lineNo++;
            var o = ReadObject(line, $"line {lineNo}");
            if (!o.TryGetProperty("f", out var fv)) throw Bad(lineNo, "has no step number \"f\"");
            int f = Whole(fv, "f", 1, end, lineNo);
            if (o.TryGetProperty("state", out var sv))
            {
                if (sv.ValueKind != JsonValueKind.String || sv.GetString() is not { Length: 16 } sum || !states.TryAdd(f, sum))
                    throw Bad(lineNo, "has a bad state checksum");
                continue;
            }
            if (f <= last) throw Bad(lineNo, $"step {f} does not follow step {last}");
            last = f;
            steps.Add(Step(o, f, lineNo));
        }
        return new Replay
        {
            Version = header.Version, Seed = header.Seed, Width = header.Width, Height = header.Height,
            ScriptDumps = header.ScriptDumps, Steps = steps, States = states, End = end,
        };
    }

    static ReplayException Truncated() => new("the file is truncated: it ends before its end line");

    static ReplayException Bad(int line, string what) => new($"the file is damaged: line {line} {what}");

    static (string Version, int Seed, int Width, int Height, bool ScriptDumps) Header(string line, string gameVersion)
    {
        JsonElement o;
        try
        {
            o = ReadObject(line, "the first line");
        }
        catch (ReplayException)
        {
            throw new ReplayException("it is not an OrbitMage replay");
        }
        if (!o.TryGetProperty("replay", out var magic) || magic.ValueKind != JsonValueKind.String || magic.GetString() != Magic)
            throw new ReplayException("it is not an OrbitMage replay");
        if (!o.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            throw new ReplayException("the file is damaged: the first line has no format number");
        if (!format.TryGetInt32(out var fmt) || fmt != Format)
            throw new ReplayException(Invariant($"it is in replay format {format.GetRawText()}; this game reads format {Format}"));
        var version = o.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (version != gameVersion)
            throw new ReplayException($"it was recorded by version {Printable.Escape(version.Length > 40 ? version[..40] + "..." : version)} of the game; this is version {gameVersion}, which may play it differently");
        int seed = o.TryGetProperty("seed", out var s) ? Whole(s, "seed", int.MinValue, int.MaxValue) : throw Bad(1, "has no seed");
        int width = o.TryGetProperty("width", out var w) ? Whole(w, "width", 1, 16384) : throw Bad(1, "has no width");
        int height = o.TryGetProperty("height", out var h) ? Whole(h, "height", 1, 16384) : throw Bad(1, "has no height");
        bool dumps = o.TryGetProperty("scriptDumps", out var sd) && sd.ValueKind == JsonValueKind.True;
        return (version, seed, width, height, dumps);
    }

    static JsonElement ReadObject(string line, string where)
    {
        if (line.Length > MaxLine) throw new ReplayException($"the file is damaged: {where} is longer than {MaxLine / 1024} KiB");
        try
        {
            using var doc = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ReplayException($"the file is damaged: {where} is not a JSON object");
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new ReplayException($"the file is damaged: {where} is not a JSON object");
        }
    }

    static int Whole(JsonElement e, string name, int min, int max, int line = 1)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v) || v < min || v > max)
            throw Bad(line, $"has a bad \"{name}\"");
        return v;
    }

    static float Number(JsonElement e, string name, int line)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v) || MathF.Abs(v) > MaxCoordinate)
            throw Bad(line, $"has a bad \"{name}\"");
        return v;
    }

    static Vector2 Pair(JsonElement e, string name, int line)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw Bad(line, $"has a bad \"{name}\"");
        return new Vector2(Number(e[0], name, line), Number(e[1], name, line));
    }

    static bool Flag(JsonElement e, string name, int line) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(line, $"has a bad \"{name}\""),
    };

    static T[] Names<T>(JsonElement e, string name, T[] known, int line) where T : struct, Enum
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() > known.Length) throw Bad(line, $"has a bad \"{name}\"");
        var result = new List<T>();
        foreach (var item in e.EnumerateArray())
        {
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            var match = known.FirstOrDefault(k => k.ToString() == text);
            if (text == null || match.ToString() != text) throw Bad(line, $"names an unknown {name} entry");
            result.Add(match);
        }
        return result.ToArray();
    }

    static List<string> Texts(JsonElement e, string name, int line)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() > 1000) throw Bad(line, $"has a bad \"{name}\"");
        var list = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            // Log lines may reach a terminal: no control characters.
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { } s || s.Length > MaxPath || s.Any(char.IsControl))
                throw Bad(line, $"has a bad \"{name}\"");
            list.Add(s);
        }
        return list;
    }

    static ReplayStep Step(JsonElement o, int f, int line)
    {
        var step = new ReplayStep(f);
        // The recorder writes a step only when something changed.
        if (o.EnumerateObject().Count() < 2) throw Bad(line, "changes nothing");
        foreach (var p in o.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "f": break;
                case "pointer": step.Pointer = Pair(v, p.Name, line); break;
                case "down": step.Down = Flag(v, p.Name, line); break;
                case "cancel": step.Cancel = Flag(v, p.Name, line); break;
                case "keys": step.Keys = Names(v, p.Name, AllKeys, line); break;
                case "pad": step.Pad = Names(v, p.Name, AllButtons, line); break;
                case "tapKeys": step.TapKeys = Names(v, p.Name, AllKeys, line); break;
                case "tapPad": step.TapPad = Names(v, p.Name, AllButtons, line); break;
                case "tap": step.Tap = Flag(v, p.Name, line); break;
                case "stick": step.Stick = Pair(v, p.Name, line); break;
                case "wheel": step.Wheel = Number(v, p.Name, line); break;
                case "screen":
                    if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Bad(line, "has a bad \"screen\"");
                    step.Screen = (Whole(v[0], "screen", 1, 16384, line), Whole(v[1], "screen", 1, 16384, line));
                    break;
                case "focused": step.Focused = Flag(v, p.Name, line); break;
                case "minimized": step.Minimized = Flag(v, p.Name, line); break;
                case "fullscreen": step.Fullscreen = Flag(v, p.Name, line); break;
                case "click": step.Clicks = Texts(v, p.Name, line); break;
                case "log": step.Logs = Texts(v, p.Name, line); break;
                case "dump": step.Dumps = Whole(v, p.Name, 1, 1000, line); break;
                default: throw Bad(line, $"has an unknown field \"{Printable.Escape(p.Name.Length > 40 ? p.Name[..40] : p.Name)}\"");
            }
        }
        return step;
    }

    /// <summary>The end line's digest: SHA-256 of every byte before it, in hex. It finds damage, not a deliberate edit.</summary>
    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Why a replay cannot be played, in one line for the person who named it.</summary>
public sealed class ReplayException(string reason) : Exception(reason);
