using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// The frame loop both hosts share: input snapshot (player or script), the world's frame, drawing,
/// then the end of the input frame. The headless host only swaps the platform.
/// </summary>
public sealed class HostLoop : IScriptSink
{
    readonly IHostPlatform _platform;
    readonly ScriptPlayer? _script;
    readonly DumpWriter? _dump;
    readonly int? _maxFrames;
    readonly List<string> _screenshots = new();
    readonly string _pauseButtonPath;
    int _dumpsDue;

    public HostLoop(World world, IHostPlatform platform, Script? script = null,
        DumpWriter? dump = null, int? maxFrames = null, string pauseButtonPath = "")
    {
        _pauseButtonPath = pauseButtonPath;
        World = world;
        _platform = platform;
        _script = script == null ? null : new ScriptPlayer(script);
        _dump = dump;
        _maxFrames = maxFrames;
    }

    public World World { get; }
    public FrameStats Stats { get; } = new();
    /// <summary>Plays in place of the player (autoplay); a script still runs its dump and screenshot steps.</summary>
    public IInputDriver? Driver { get; set; }
    /// <summary>Writes the run as a replay (--record); null records nothing.</summary>
    public ReplayRecorder? Recorder { get; set; }
    /// <summary>Dump lines come from steps elsewhere (a replay of a run whose script dumped): no final line.</summary>
    public bool StepDumps { get; set; }
    public int FramesRun { get; private set; }

    /// <summary>A screenshot step could not be written; the run reports it at the end.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>True once the run should stop: the frame budget, a quit, a closed window, SIGINT/SIGTERM or (headless) the script's end.</summary>
    public bool Done =>
        World.QuitRequested || _platform.CloseRequested || Interruption.Requested ||
        (_maxFrames is { } max && FramesRun >= max) ||
        Driver is { Finished: true } ||
        (!_platform.CanDraw && _maxFrames == null && Driver == null && _script is { Finished: true });

    public void Run()
    {
        while (!Done) RunFrame();
    }

    public void RunFrame()
    {
        Stats.Begin(FrameStats.Phase.Frame);
        bool scripted = _script is { Finished: false } || Driver != null;
        bool wasFocused = World.Screen.Focused;
        float interval = _platform.BeginFrame(World, scripted);
        // Keys held when the window lost focus would never see their release.
        if (wasFocused && !World.Screen.Focused && !scripted) World.Input.ReleaseAll();

        _script?.BeforeTick(World, World.Time.RealTimeExact + interval, this);
        Driver?.BeforeTick(World);
        // The input is whole now; the pause press below follows from it, so a replay makes it again itself.
        Recorder?.BeforeTick(World);
        // Esc and the pad's start button press the on-screen pause button, as a tap on it would; on a menu screen
        // with a way back (the shop, the pause panel) Esc takes that way instead, in the frame's UI pass.
        if (_pauseButtonPath.Length > 0 &&
            ((World.Input.GetKeyDown(Key.Escape) && !World.Ui.Focus.HasBack) || World.Input.GetPadDown(PadButton.Start)))
            UiPaths.Click(World, _pauseButtonPath);

        Stats.Begin(FrameStats.Phase.Update);
        World.Tick(interval);
        Stats.End(FrameStats.Phase.Update);
        Driver?.AfterTick(World);
        Recorder?.AfterTick(World);

        for (; _dumpsDue > 0; _dumpsDue--) WriteDump();

        Stats.Begin(FrameStats.Phase.Render);
        string? shot = null;
        if (_screenshots.Count > 0)
        {
            shot = _screenshots[0];
            _screenshots.RemoveAt(0);
        }
        if (!_platform.Render(World, shot) && shot != null)
            Note($"screenshot: could not write '{shot}'");
        Stats.End(FrameStats.Phase.Render);

        World.Input.EndFrame();
        FramesRun++;
        Stats.End(FrameStats.Phase.Frame);
        Stats.NextFrame();
    }

    /// <summary>Draws the state of the last frame once more and saves it (the --screenshot after the run).</summary>
    public bool Capture(string path) => _platform.Render(World, path);

    void IScriptSink.Click(string uiPath, int line)
    {
        Recorder?.Click(uiPath);
        if (!UiPaths.Click(World, uiPath))
            Note($"script line {line}: click found no active, interactable button at '{Printable.Escape(uiPath)}'");
    }

    void IScriptSink.Dump()
    {
        Recorder?.Dump();
        RequestDump();
    }

    /// <summary>A dump line of the state at the end of this frame (after its update).</summary>
    public void RequestDump() => _dumpsDue++;

    void IScriptSink.Screenshot(string path, int line)
    {
        if (_platform.CanDraw) _screenshots.Add(path);
        else Note($"script line {line}: screenshot '{Printable.Escape(path)}' skipped: nothing is drawn headless");
    }

    /// <summary>The host's own line in the game's log: a replay writes it again, so the dumps' logs match.</summary>
    void Note(string line)
    {
        World.Log.Write(line);
        Recorder?.Log(line);
    }

    void IScriptSink.Quit() => World.QuitRequested = true;

    /// <summary>The final dump line when a dump file was asked for but the script wrote none.</summary>
    public void FinalDump()
    {
        if (!StepDumps && _script is not { Script.HasDump: true }) WriteDump();
    }

    void WriteDump() => _dump?.Write(World);
}
