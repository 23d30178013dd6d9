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
        // Esc and the pad's start button press the on-screen pause button, as a tap on it would; on a menu screen
        // with a way back (the shop, the pause panel) Esc takes that way instead, in the frame's UI pass.
        if (_pauseButtonPath.Length > 0 &&
            ((World.Input.GetKeyDown(Key.Escape) && !World.Ui.Focus.HasBack) || World.Input.GetPadDown(PadButton.Start)))
            UiPaths.Click(World, _pauseButtonPath);

        Stats.Begin(FrameStats.Phase.Update);
        World.Tick(interval);
        Stats.End(FrameStats.Phase.Update);
        Driver?.AfterTick(World);

        for (; _dumpsDue > 0; _dumpsDue--) WriteDump();

        Stats.Begin(FrameStats.Phase.Render);
        string? shot = null;
        if (_screenshots.Count > 0)
        {
            shot = _screenshots[0];
            _screenshots.RemoveAt(0);
        }
        if (!_platform.Render(World, shot) && shot != null)
            World.Log.Write($"screenshot: could not write '{Printable.Cut(Printable.Escape(shot))}'");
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
        if (!UiPaths.Click(World, uiPath))
            World.Log.Write($"script line {line}: click found no active, interactable button at '{Printable.Cut(Printable.Escape(uiPath))}'");
    }

    void IScriptSink.Dump()
    {
        // Dumps show the state after this frame's update.
        _dumpsDue++;
    }

    void IScriptSink.Screenshot(string path, int line)
    {
        if (_platform.CanDraw) _screenshots.Add(path);
        else World.Log.Write($"script line {line}: screenshot '{Printable.Cut(Printable.Escape(path))}' skipped: nothing is drawn headless");
    }

    void IScriptSink.Quit() => World.QuitRequested = true;

    /// <summary>The final dump line when a dump file was asked for but the script wrote none.</summary>
    public void FinalDump()
    {
        if (_script is not { Script.HasDump: true }) WriteDump();
    }

    void WriteDump() => _dump?.Write(World);
}
