using System.Diagnostics;
using OrbitMage.Engine;

namespace OrbitMage.Hosting;

/// <summary>
/// The frame loop both hosts share. A displayed frame reads the player's input and the real interval, runs as many
/// 1/60 s steps of the game as the accumulated time allows (headless: always one), then draws once. Each step is
/// what a frame of the game is everywhere: script or bot input, Esc/Start, the world's frame, dumps, the end of the
/// input frame. The headless host only swaps the platform.
/// </summary>
public sealed class HostLoop : IScriptSink
{
    readonly IHostPlatform _platform;
    readonly ScriptPlayer? _script;
    readonly DumpWriter? _dump;
    readonly int? _maxFrames;
    readonly List<string> _screenshots = new();
    readonly string _pauseButtonPath;
    readonly FixedStep _clock = new();
    readonly PoseBlend? _blend;
    int _dumpsDue;
    bool _afterBoot;

    public HostLoop(World world, IHostPlatform platform, Script? script = null,
        DumpWriter? dump = null, int? maxFrames = null, string pauseButtonPath = "")
    {
        _pauseButtonPath = pauseButtonPath;
        World = world;
        _platform = platform;
        _script = script == null ? null : new ScriptPlayer(script);
        _dump = dump;
        _maxFrames = maxFrames;
        // Nothing is drawn headless, so there is nothing to blend.
        if (platform.CanDraw) _blend = new PoseBlend(world);
    }

    public World World { get; }
    public FrameStats Stats { get; } = new();
    /// <summary>Plays in place of the player (autoplay); a script still runs its dump and screenshot steps.</summary>
    public IInputDriver? Driver { get; set; }
    /// <summary>Writes the run as a replay (--record); null records nothing.</summary>
    public ReplayRecorder? Recorder { get; set; }
    /// <summary>Dump lines come from steps elsewhere (a replay of a run whose script dumped): no final line.</summary>
    public bool StepDumps { get; set; }
    /// <summary>Nothing steps while this is set (a watched replay paused by Esc); the frames still draw.</summary>
    public bool Held { get; set; }
    /// <summary>Steps of the game run so far (the dump's <c>frame</c>; <c>--frames</c> counts these).</summary>
    public int FramesRun { get; private set; }
    /// <summary>Pictures drawn so far (headless: one a step, drawing nothing).</summary>
    public int FramesDisplayed { get; private set; }
    /// <summary>How far from the next-to-last step to the last the last picture was drawn, 0..1 (0 headless).</summary>
    public float LastBlendFraction { get; private set; }
    /// <summary>The drawing blend; null headless.</summary>
    public PoseBlend? Blend => _blend;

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

    /// <summary>One displayed frame: input, the steps due, one picture.</summary>
    public void RunFrame()
    {
        Stats.Begin(FrameStats.Phase.Frame);
        bool scripted = _script is { Finished: false } || Driver != null;
        bool wasFocused = World.Screen.Focused;
        float interval = _platform.BeginFrame(World, scripted);
        // Keys held when the window lost focus would never see their release.
        if (wasFocused && !World.Screen.Focused && !scripted) World.Input.ReleaseAll();
        // The first reading after a boot spans the building of the scenes, not play: that frame is one step.
        if (_afterBoot)
        {
            _afterBoot = false;
            interval = FixedStep.Step;
        }
        World.Time.DisplayDelta = interval;

        int due = Held ? 0 : _clock.Add(interval), ran = 0;
        Stats.Begin(FrameStats.Phase.Update);
        double snapshots = 0;
        for (int i = 0; i < due; i++)
        {
            // The pose before the last step is where the blend starts. A frame that stops early draws a screenshot,
            // which is never blended, or ends the run.
            if (_blend != null && i == due - 1)
            {
                long start = Stopwatch.GetTimestamp();
                _blend.Snapshot();
                snapshots += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            RunStep();
            ran++;
            // The rest waits for the next frame: a screenshot shows the step it was asked in.
            if (Done || _screenshots.Count > 0)
            {
                _clock.Return(due - 1 - i);
                break;
            }
        }
        Stats.End(FrameStats.Phase.Update);

        Stats.Begin(FrameStats.Phase.Render);
        string? shot = null;
        if (_screenshots.Count > 0)
        {
            shot = _screenshots[0];
            _screenshots.RemoveAt(0);
        }
        if (_blend != null)
        {
            // A screenshot is the step exactly, as a dump is; otherwise the picture is drawn between the last two steps.
            LastBlendFraction = shot != null ? 1f : _clock.Fraction;
            Stats.Begin(FrameStats.Phase.Blend);
            _blend.Apply(LastBlendFraction);
            Stats.End(FrameStats.Phase.Blend);
            Stats.Add(FrameStats.Phase.Blend, snapshots);
        }
        bool saved;
        try
        {
            saved = _platform.Render(World, shot);
        }
        finally
        {
            long start = Stopwatch.GetTimestamp();
            _blend?.Restore();
            if (_blend != null) Stats.Add(FrameStats.Phase.Blend, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (!saved && shot != null)
            Note($"screenshot: could not write '{Printable.Cut(Printable.Escape(shot))}'");
        Stats.End(FrameStats.Phase.Render);

        FramesDisplayed++;
        Stats.End(FrameStats.Phase.Frame);
        Stats.NextFrame(ran);
    }

    /// <summary>One 1/60 s step of the game, as a headless frame.</summary>
    void RunStep()
    {
        _script?.BeforeTick(World, World.Time.RealTimeExact + FixedStep.Step, this);
        Driver?.BeforeTick(World);
        // The step's input is whole now; the pause press below follows from it, so a replay makes it again itself.
        Recorder?.BeforeTick(World);
        // Esc and the pad's start button press the on-screen pause button, as a tap on it would; on a menu screen
        // with a way back (the shop, the pause panel) Esc takes that way instead, in the frame's UI pass.
        if (_pauseButtonPath.Length > 0 &&
            ((World.Input.GetKeyDown(Key.Escape) && !World.Ui.Focus.HasBack) || World.Input.GetPadDown(PadButton.Start)))
            UiPaths.Click(World, _pauseButtonPath);

        World.Tick(FixedStep.Step);
        Driver?.AfterTick(World);
        Recorder?.AfterTick(World);

        for (; _dumpsDue > 0; _dumpsDue--) WriteDump();

        World.Input.EndFrame();
        FramesRun++;
    }

    /// <summary>The platform's clock last read before the game booted (see <see cref="HostBoot.Start"/>).</summary>
    internal void StartAfterBoot() => _afterBoot = true;

    /// <summary>Draws the state of the last frame once more and saves it (the --screenshot after the run).</summary>
    public bool Capture(string path) => _platform.Render(World, path);

    void IScriptSink.Click(string uiPath, int line)
    {
        Recorder?.Click(uiPath);
        if (!UiPaths.Click(World, uiPath))
            Note($"script line {line}: click found no active, interactable button at '{Printable.Cut(Printable.Escape(uiPath))}'");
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
        else Note($"script line {line}: screenshot '{Printable.Cut(Printable.Escape(path))}' skipped: nothing is drawn headless");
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
