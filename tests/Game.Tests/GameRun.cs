using OrbitMage.Engine;
using OrbitMage.Hosting;

namespace OrbitMage.Game.Tests;

/// <summary>Starts the game as the headless host does and steps it through the host's frame loop, 1/60 s a frame.</summary>
static class GameRun
{
    public const float Step = HeadlessPlatform.Step;

    static HostLoop? _loop;
    static HeadlessPlatform? _platform;

    /// <summary>
    /// A fresh process booted as the headless host boots it, stepped until the level scene has started;
    /// <paramref name="beforeInstall"/> sets up the fresh statics before the game is installed.
    /// </summary>
    public static World Boot(int seed = 0, Action<World>? beforeInstall = null, int frames = 2)
    {
        var content = new OrbitMageContent();
        var world = HostBoot.Reset(content, seed);
        world.Log.Echo = false;
        beforeInstall?.Invoke(world);
        _platform = new HeadlessPlatform();
        _loop = HostBoot.Start(world, content, _platform);
        Frames(frames);
        return world;
    }

    /// <summary>The headless platform behind the loop: tests act out the window losing focus or being minimised on it.</summary>
    public static HeadlessPlatform Platform => Attach().Platform;

    /// <summary>
    /// The host loop over the current world. A world a test reset or booted by hand gets a loop of its own, on a
    /// platform that reports the screen as the world has it.
    /// </summary>
    static (HostLoop Loop, HeadlessPlatform Platform) Attach()
    {
        var world = World.Current;
        if (_loop?.World != world || _platform == null)
        {
            var screen = world.Screen;
            _platform = new HeadlessPlatform(screen.Width, screen.Height) { Focused = screen.Focused, Minimized = screen.Minimized };
            _loop = new HostLoop(world, _platform, pauseButtonPath: GameSetup.PauseButtonPath);
        }
        return (_loop, _platform);
    }

    /// <summary>Sets the first-run tutorial aside (its overlay, its orbit and its slow motion) for tests about other things.</summary>
    public static void SkipTutorial() => Tutorial.Singleton!.SceneObject.SetActive(false);

    /// <summary>Runs <paramref name="n"/> frames of the host: platform, pause keys, the world's frame, the input's end of frame.</summary>
    public static void Frames(int n)
    {
        var loop = Attach().Loop;
        for (int i = 0; i < n; i++) loop.RunFrame();
    }

    /// <summary>Steps until the break's countdown has run out (at most a minute of frames), whatever its length.</summary>
    public static void UntilCountdownEnds()
    {
        for (int i = 0; i < 60 * 60 && Ui.endRound; i++) Frames(1);
        if (Ui.endRound) throw new InvalidOperationException("the countdown did not end within a minute");
    }

    public static UIManager Ui => UIManager.Singleton ?? throw new InvalidOperationException("no level scene");

    public static SceneObject Find(string path) =>
        World.Current.FindObject(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>Presses the button at a UI path as the player would; false when it is inactive or not interactable.</summary>
    public static bool Click(string path)
    {
        var ui = World.Current.Ui;
        if (ui.Find(path)?.GetComponent<Button>() == null) throw new InvalidOperationException($"no button at UI path '{path}'");
        return ui.Click(path);
    }

    public static void EndRound() => SpawnEnemy.EndRound.Raise();

    /// <summary>A fresh game past its tutorial clears wave 16 of loop <paramref name="loop"/> − 1 and steps into the next loop.</summary>
    public static void ClearWave16(int loop = 2)
    {
        Boot();
        SkipTutorial();
        Tutorial.EndTutorial = true;
        UIManager.Level = 16;
        UIManager.Loop = loop - 1;
        Frames(1);
        EndRound();
        Frames(2);
    }

    public static void HeroDies() => Hero.DeadHero.Raise();
}
