using System.Buffers;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// Writes a run as a replay while it plays: the header, then for each step the input the host wrote (only what
/// changed since the step before), the script's clicks and dumps and the host's log notes, a state checksum every
/// second, and at the end a line with the step count and the digest of everything before it.
/// </summary>
public sealed class ReplayRecorder
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    static readonly JsonWriterOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly TextWriter _output;
    readonly StateChecksum _checksum;
    readonly IncrementalHash _digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    readonly ArrayBufferWriter<byte> _line = new(4096);
    readonly List<string> _clicks = new();
    readonly List<string> _logs = new();
    readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] _pad = new bool[Enum.GetValues<PadButton>().Length];
    Vector2 _pointer, _stick;
    bool _down, _focused = true, _minimized, _fullscreen;
    int _width, _height, _dumps;
    long _steps;
    bool _ended;

    public ReplayRecorder(TextWriter output, IGameContent content, int seed, int width, int height, bool scriptDumps)
    {
        _output = output;
        _checksum = new StateChecksum(content);
        _width = width;
        _height = height;
        Write(w =>
        {
            w.WriteString("replay", Replay.Magic);
            w.WriteNumber("format", Replay.Format);
            w.WriteString("version", content.Version);
            w.WriteNumber("seed", seed);
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteBoolean("scriptDumps", scriptDumps);
        });
    }

    public long Steps => _steps;

    /// <summary>A script pressed a button by its path this step.</summary>
    public void Click(string uiPath) => _clicks.Add(uiPath);

    /// <summary>A script asked for a dump line this step.</summary>
    public void Dump() => _dumps++;

    /// <summary>The host wrote a note to the game's log; it comes back before the next step's update.</summary>
    public void Log(string line) => _logs.Add(line);

    /// <summary>The input is complete for this step (player, script or bot): write what changed.</summary>
    public void BeforeTick(World world)
    {
        var input = world.Input;
        var screen = world.Screen;
        long f = world.Time.FrameCount + 1;
        bool keysChanged = false, padChanged = false, keyTaps = false, padTaps = false;
        foreach (var k in AllKeys)
        {
            keysChanged |= input.RawKey(k) != _keys[(int)k];
            keyTaps |= input.KeyTapped(k);
        }
        foreach (var b in AllButtons)
        {
            padChanged |= input.RawPad(b) != _pad[(int)b];
            padTaps |= input.PadTapped(b);
        }
        bool any = keysChanged || padChanged || keyTaps || padTaps || input.PointerTapped ||
                   input.PointerPosition != _pointer || input.PointerDown != _down || input.PointerCancelled || input.PadStick != _stick || input.Wheel != 0f ||
                   screen.Width != _width || screen.Height != _height || screen.Focused != _focused ||
                   screen.Minimized != _minimized || screen.Fullscreen != _fullscreen || _clicks.Count > 0 || _dumps > 0 || _logs.Count > 0;
        if (!any) return;
        Write(w =>
        {
            w.WriteNumber("f", f);
            if (input.PointerCancelled) w.WriteBoolean("cancel", true);
            if (input.PointerPosition != _pointer) Pair(w, "pointer", _pointer = input.PointerPosition);
            // After a cancel the pointer's state is written whole: the playback starts it from let go.
            if (input.PointerDown != _down || input.PointerCancelled) w.WriteBoolean("down", _down = input.PointerDown);
            if (input.PointerTapped) w.WriteBoolean("tap", true);
            if (keysChanged)
            {
                w.WriteStartArray("keys");
                foreach (var k in AllKeys)
                    if (_keys[(int)k] = input.RawKey(k)) w.WriteStringValue(k.ToString());
                w.WriteEndArray();
            }
            if (padChanged)
            {
                w.WriteStartArray("pad");
                foreach (var b in AllButtons)
                    if (_pad[(int)b] = input.RawPad(b)) w.WriteStringValue(b.ToString());
                w.WriteEndArray();
            }
            if (keyTaps)
            {
                w.WriteStartArray("tapKeys");
                foreach (var k in AllKeys)
                    if (input.KeyTapped(k)) w.WriteStringValue(k.ToString());
                w.WriteEndArray();
            }
            if (padTaps)
            {
                w.WriteStartArray("tapPad");
                foreach (var b in AllButtons)
                    if (input.PadTapped(b)) w.WriteStringValue(b.ToString());
                w.WriteEndArray();
            }
            if (input.PadStick != _stick) Pair(w, "stick", _stick = input.PadStick);
            if (input.Wheel != 0f) w.WriteNumber("wheel", input.Wheel);
            if (screen.Width != _width || screen.Height != _height)
            {
                w.WriteStartArray("screen");
                w.WriteNumberValue(_width = screen.Width);
                w.WriteNumberValue(_height = screen.Height);
                w.WriteEndArray();
            }
            if (screen.Focused != _focused) w.WriteBoolean("focused", _focused = screen.Focused);
            if (screen.Minimized != _minimized) w.WriteBoolean("minimized", _minimized = screen.Minimized);
            if (screen.Fullscreen != _fullscreen) w.WriteBoolean("fullscreen", _fullscreen = screen.Fullscreen);
            Texts(w, "click", _clicks);
            if (_dumps > 0) w.WriteNumber("dump", _dumps);
            Texts(w, "log", _logs);
        });
        _clicks.Clear();
        _logs.Clear();
        _dumps = 0;
    }

    /// <summary>The step is over: every second of play gets a checksum of the state.</summary>
    public void AfterTick(World world)
    {
        _steps = world.Time.FrameCount;
        if (_steps % Replay.CheckEvery != 0) return;
        var sum = _checksum.Of(world);
        Write(w =>
        {
            w.WriteNumber("f", _steps);
            w.WriteString("state", sum);
        });
    }

    /// <summary>The end line: how many steps were played and the digest of every line before it. Once.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        var digest = Convert.ToHexStringLower(_digest.GetHashAndReset());
        _output.Write($"{{\"end\":{_steps},\"digest\":\"{digest}\"}}\n");
        _output.Flush();
    }

    void Write(Action<Utf8JsonWriter> fields)
    {
        _line.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(_line, Options))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }
        _line.Write("\n"u8);
        var bytes = _line.WrittenSpan;
        _digest.AppendData(bytes);
        _output.Write(Encoding.UTF8.GetString(bytes));
    }

    static void Pair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    static void Texts(Utf8JsonWriter w, string name, List<string> items)
    {
        if (items.Count == 0) return;
        w.WriteStartArray(name);
        foreach (var s in items) w.WriteStringValue(s);
        w.WriteEndArray();
    }
}
