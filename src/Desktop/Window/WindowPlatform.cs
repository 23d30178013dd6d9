using System.Diagnostics;
using System.Numerics;
using OrbitMage.Engine;
using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>The raylib window: real frame time, mouse as touch 0, keyboard and the first gamepad, drawing, screenshots.</summary>
sealed class WindowPlatform : IHostPlatform
{
    const float StickDeadZone = 0.15f;

    // Read once: Enum.GetValues makes a new array on every call, and input is read every frame.
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.F11, Key.F11), (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M),
        (KeyboardKey.R, Key.R), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.N, Key.N),
    ];

    static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
    ];

    // An analogue trigger reads -1 at rest and 1 fully pulled; past half-way it counts as pressed.
    const float TriggerPull = 0f;

    /// <summary>Set (to anything) to have the first presented frame print "first-frame TIMESTAMP" on standard output.</summary>
    public const string FirstFrameMarkVariable = "ORBITMAGE_FIRST_FRAME_MARK";

    /// <summary>The window's class (X11 WM_CLASS), fixed across versions; the Linux archive's .desktop file names it.</summary>
    public const string WindowClass = "OrbitMage";

    /// <summary>The game's name and version, so a screenshot of the window says which build it was.</summary>
    public static string WindowTitle => "OrbitMage " + OrbitMage.Game.GameVersion.Label;

    readonly SceneRenderer _renderer;
    readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _last = double.NaN;
    // The start-up benchmark times process start to this mark, leaving the window's teardown out.
    bool _markFirstFrame = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameMarkVariable));

    // The run's script and dump: a script's screenshot step must not write over them either.
    string?[] _inputs = [];

    WindowPlatform(SceneRenderer renderer) => _renderer = renderer;

    public bool CloseRequested { get; private set; }
    public bool CanDraw => true;
    /// <summary>Watching a replay: Esc calls this (the watching pauses or goes on) and reaches nothing else.</summary>
    public Action? OnEscape { get; set; }
    /// <summary>A line to draw over the picture this frame (a watched replay paused or ended); null draws none.</summary>
    public Func<string?>? Banner { get; set; }
    public SceneRenderer Renderer => _renderer;

    /// <summary>Opens the window; no display, or a window that will not open, is a <see cref="HostException"/>.</summary>
    public static WindowPlatform Open(LaunchOptions options, Action<string> log)
    {
        if (DisplayProbe.Problem() is { } problem) throw new HostException(problem);
        NativeHeap.KeepTrimThreshold();
        RaylibLog.ToStandardError();
        // Before the font worker starts: its file loads otherwise race this and may print raylib's info lines.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs need no GL context: rasterise them while the window and its context come up.
        var fonts = FontSet.Rasterize();
        try
        {
            var platform = Open(options, log, fonts);
            platform._inputs = [options.ScriptPath, options.DumpPath];
            return platform;
        }
        catch
        {
            FontSet.Discard(fonts);
            throw;
        }
    }

    static WindowPlatform Open(LaunchOptions options, Action<string> log, Task<FontSet.Raster[]> fonts)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // On a Retina screen macOS would otherwise draw the frame at half resolution and scale it up: blurry. The
        // window keeps its size in points (the game's layout and the mouse); only the frame gets more pixels.
        // Windows gets the same from its manifest's DPI awareness, with the window in real pixels.
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        // X11 takes the window's class from its first title: opened as plain "OrbitMage", so desktop files and
        // window rules match every version; the title with the version is set right after.
        Raylib.InitWindow(options.Width, options.Height, WindowClass);
        if (!Raylib.IsWindowReady())
            throw new HostException("the window could not be opened (no usable display or OpenGL 3.3 driver); use --headless to run without one");
        Raylib.SetWindowTitle(WindowTitle);
        AppIcon.ApplyToWindow();
        Raylib.SetWindowMinSize(CommandLineParser.MinSize, 240);
        // Esc pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // Raylib waits out the rest of each frame in EndDrawing; vsync may still hold it lower.
        Raylib.SetTargetFPS(options.Fps);
        try
        {
            var renderer = new SceneRenderer(log, fonts);
            // Every shader is compiled by now.
            SystemGl.ReleaseShaderCompiler();
            return new WindowPlatform(renderer);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    public float BeginFrame(World world, bool scripted)
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        world.Audio.Update();
        // F11 or the pause panel's button.
        if (world.Screen.TakeFullscreenToggle() | Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        world.Screen.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (OnEscape != null && Raylib.IsKeyPressed(KeyboardKey.Escape)) OnEscape();

        double now = _clock.Elapsed.TotalSeconds;
        float interval = double.IsNaN(_last) ? 1f / 60f : (float)(now - _last);
        _last = now;

        var screen = world.Screen;
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        screen.Focused = Raylib.IsWindowFocused();
        screen.Minimized = Raylib.IsWindowMinimized();
        if (!scripted) ReadInput(world.Input, screen.Focused);
        return interval;
    }

    void ReadInput(InputState input, bool focused)
    {
        if (!focused) return;
        input.PointerPosition = Raylib.GetMousePosition();
        // A press seen here and gone by the next displayed frame still reaches a step: the input keeps it until one runs.
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Summed: a frame that runs no step hands its turns on to the next.
        input.Wheel += Raylib.GetMouseWheelMove();
        Array.Clear(_held);
        foreach (var (rk, key) in Keys)
            if (Raylib.IsKeyDown(rk)) _held[(int)key] = true;
        // Each key written once: the input notes a press from its change.
        foreach (var key in AllKeys) input.SetKey(key, _held[(int)key]);

        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.PadStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
            // Pads whose right trigger is only an axis count it pressed past half-way.
            bool pulled = Raylib.GetGamepadAxisCount(0) > (int)GamepadAxis.RightTrigger &&
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPull;
            // Each button written once: the input notes a press from its change.
            foreach (var (rb, button) in PadButtons)
                input.SetPad(button, Raylib.IsGamepadButtonDown(0, rb) || (button == PadButton.RightTrigger && pulled));
        }
        else
        {
            input.PadStick = Vector2.Zero;
            foreach (var (_, button) in PadButtons) input.SetPad(button, false);
        }
    }

    public bool Render(World world, string? screenshotPath)
    {
        // Nothing to see while minimised; keep the loop from spinning without vsync.
        if (world.Screen.Minimized && screenshotPath == null)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(16);
            return true;
        }
        bool saved = true;
        Raylib.BeginDrawing();
        _renderer.Draw(world);
        if (Banner?.Invoke() is { } banner) DrawBanner(banner);
        if (screenshotPath != null) saved = Save(screenshotPath);
        Raylib.EndDrawing();
        if (_markFirstFrame)
        {
            _markFirstFrame = false;
            // Stopwatch ticks are the system's monotonic clock, the same in the parent that started us.
            Console.Out.WriteLine(FormattableString.Invariant($"first-frame {Stopwatch.GetTimestamp()}"));
            Console.Out.Flush();
        }
        return saved;
    }

    /// <summary>A dark band across the window's middle with the line centred on it, clear of the HUD at the edges.</summary>
    static void DrawBanner(string text)
    {
        const int size = 24;
        int w = Raylib.GetScreenWidth(), top = Raylib.GetScreenHeight() / 2 - size;
        Raylib.DrawRectangle(0, top, w, size * 2, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(text, (w - Raylib.MeasureText(text, size)) / 2, top + size / 2, size, Raylib_cs.Color.White);
    }

    /// <summary>Why the last screenshot was not written; null after one that was.</summary>
    public string? ShotProblem { get; private set; }

    bool Save(string path)
    {
        // Pixels are read from the back buffer: flush what is batched first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // A script's screenshot gets the checks of --screenshot: no folder made, no device, pipe or game file.
            PngFile.Save(image, OutputPaths.Check("screenshot", path, _inputs));
            ShotProblem = null;
            return true;
        }
        catch (HostException e)
        {
            ShotProblem = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
