using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// Plays a replay through the host: writes each step's recorded input in place of the player's, presses the
/// recorded clicks, asks for the recorded dumps, and compares the state with the recorded checksum every second.
/// The first step that differs ends the playback (<see cref="DriftedAt"/>).
/// </summary>
public sealed class ReplayPlayer : IInputDriver
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    readonly Replay _replay;
    readonly HostLoop _loop;
    readonly StateChecksum _checksum;
    int _next;
    int _width = -1, _height = -1;
    bool _focused = true, _minimized, _fullscreen;

    public ReplayPlayer(Replay replay, HostLoop loop, IGameContent content)
    {
        _replay = replay;
        _loop = loop;
        _checksum = new StateChecksum(content);
        // The recorded script's dump lines come back at their steps; a run without any ends with one line, as it did.
        loop.StepDumps = replay.ScriptDumps;
    }

    /// <summary>The step whose state differed from the recording; null while it plays true.</summary>
    public long? DriftedAt { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Watched in the window: at the end the steps are held (<see cref="HostLoop.Held"/>) instead of the run ending.</summary>
    public bool HoldAtEnd { get; set; }

    /// <summary>Every recorded step has been played.</summary>
    public bool Ended { get; private set; }

    public void BeforeTick(World world)
    {
        long f = world.Time.FrameCount + 1;
        // The window's size and focus as they were recorded, whatever the window or the headless host shows now.
        ApplyHeldScreen(world);
        if (_next >= _replay.Steps.Count || _replay.Steps[_next].Frame != f) return;
        var s = _replay.Steps[_next++];
        foreach (var line in s.Logs) world.Log.Write(line);
        var input = world.Input;
        if (s.Cancel) input.CancelPointer();
        if (s.Pointer is { } p) input.PointerPosition = p;
        if (s.Down is { } down) input.PointerDown = down;
        if (s.Tap)
        {
            input.PointerDown = true;
            input.PointerDown = false;
        }
        if (s.Keys is { } keys)
            foreach (var k in AllKeys) input.SetKey(k, Array.IndexOf(keys, k) >= 0);
        if (s.Pad is { } pad)
            foreach (var b in AllButtons) input.SetPad(b, Array.IndexOf(pad, b) >= 0);
        // A press and its release between two steps: pressed and let go again, as the window wrote them.
        foreach (var k in s.TapKeys ?? [])
        {
            input.SetKey(k, true);
            input.SetKey(k, false);
        }
        foreach (var b in s.TapPad ?? [])
        {
            input.SetPad(b, true);
            input.SetPad(b, false);
        }
        if (s.Stick is { } stick) input.PadStick = stick;
        if (s.Wheel != 0f) input.Wheel = s.Wheel;
        if (s.Screen is { } size) (_width, _height) = size;
        if (s.Focused is { } focused) _focused = focused;
        if (s.Minimized is { } minimized) _minimized = minimized;
        if (s.Fullscreen is { } fullscreen) _fullscreen = fullscreen;
        ApplyHeldScreen(world);
        // Pressed silently: a click that found nothing left its note in the recorded log lines.
        foreach (var path in s.Clicks) UiPaths.Click(world, path);
        for (int i = 0; i < s.Dumps; i++) _loop.RequestDump();
    }

    void ApplyHeldScreen(World world)
    {
        if (_width > 0)
        {
            world.Screen.Width = _width;
            world.Screen.Height = _height;
        }
        else
        {
            world.Screen.Width = _replay.Width;
            world.Screen.Height = _replay.Height;
        }
        world.Screen.Focused = _focused;
        world.Screen.Minimized = _minimized;
        world.Screen.Fullscreen = _fullscreen;
    }

    public void AfterTick(World world)
    {
        long f = world.Time.FrameCount;
        if (f <= int.MaxValue && _replay.States.TryGetValue((int)f, out var recorded) && _checksum.Of(world) != recorded)
        {
            DriftedAt = f;
            Finished = true;
            return;
        }
        if (f < _replay.End) return;
        Ended = true;
        if (HoldAtEnd) _loop.Held = true;
        else Finished = true;
    }
}
