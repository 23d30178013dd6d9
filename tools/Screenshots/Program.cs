using System.Globalization;
using System.Numerics;
using OrbitMage.Desktop;
using OrbitMage.Engine;
using OrbitMage.Game;
using Raylib_cs;

namespace OrbitMage.Screenshots;

/// <summary>
/// Draws the game's screens at one window size and saves them as PNGs (docs/screenshots/README.md lists them).
/// Each scene is set up by calling the game as its own buttons and events would, on fixed 1/60 s steps with a fixed
/// seed, so the pictures are the same on every run. Usage: OrbitMage.Screenshots WIDTH HEIGHT OUTDIR
/// (tools/screenshots.sh runs it at the three documented sizes under Xvfb).
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int height) || width < 320 || height < 240)
        {
            Console.Error.WriteLine("usage: OrbitMage.Screenshots WIDTH HEIGHT OUTDIR (at least 320x240)");
            return 2;
        }
        string outDir = args[2];
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine("OrbitMage.Screenshots: " + problem);
            return 2;
        }
        try
        {
            outDir = OutputPaths.CheckFolder("OrbitMage.Screenshots: OUTDIR", outDir);
        }
        catch (HostException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "OrbitMage screenshots");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("OrbitMage.Screenshots: the window could not be opened");
            return 2;
        }
        try
        {
            using var renderer = new SceneRenderer(_ => { });
            var shots = new Shots(renderer, outDir, $"{width}x{height}");
            shots.All();
            return 0;
        }
        catch (HostException e)
        {
            Console.Error.WriteLine("OrbitMage.Screenshots: " + e.Message);
            return 2;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

sealed class Shots(SceneRenderer renderer, string outDir, string size)
{
    const float Step = 1f / 60f;
    World _world = null!;

    public void All()
    {
        Tutorial();
        Selection();
        Banner();
        Wave();
        Shop();
        Loop();
        Finish();
        Edge();
    }

    // The hero at the arena's far corner: what lies beyond the walls.
    void Edge()
    {
        var hero = Play();
        hero.earthElement = true;
        hero.Transform.Position = new Vector3(24f, 0f, -22f);
        Run(3.5f);
        // Steering with the floating joystick: pressed on the floor, dragged toward the wall.
        var input = _world.Input;
        var at = new Vector2(_world.Screen.Width * 0.62f, _world.Screen.Height * 0.72f);
        input.PointerPosition = at;
        input.PointerDown = true;
        Run(Step);
        for (int i = 1; i <= 20; i++)
        {
            input.PointerPosition = at + new Vector2(-2.5f * i, -1.5f * i) * (_world.Screen.Height / 720f);
            Run(Step);
        }
        Shot("edge");
        input.PointerDown = false;
    }

    void Boot(bool tutorialDone)
    {
        _world = GameSetup.ResetStatics(7);
        _world.Log.Echo = false;
        OrbitMage.Game.Tutorial.EndTutorial = tutorialDone;
        GameSetup.Install(_world);
        GameSetup.Boot(_world);
        Run(0.05f);
    }

    void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Step));
        for (int i = 0; i < frames; i++)
        {
            var screen = _world.Screen;
            screen.Width = Raylib.GetScreenWidth();
            screen.Height = Raylib.GetScreenHeight();
            _world.Tick(Step);
            _world.Input.EndFrame();
        }
    }

    void Shot(string name)
    {
        // Two drawn frames: the first settles what the renderer builds on first sight.
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(_world);
            if (i == 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                string path = Path.Combine(outDir, $"{name}-{size}.png");
                try
                {
                    // Beside the old picture and moved into place: a full disk keeps the committed one whole.
                    PngFile.Save(image, path);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
                Console.WriteLine(path);
            }
            Raylib.EndDrawing();
        }
    }

    void Click(string path)
    {
        var button = _world.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.Transform.Path == path)
            ?? throw new InvalidOperationException($"no button at {path}");
        button.OnClick.Invoke();
    }

    // A cleared wave, as the spawner announces it when the last boss dies.
    static void RaiseEndRound() => SpawnEnemy.EndRound.Raise();

    void Tutorial()
    {
        Boot(tutorialDone: false);
        Run(4.2f);
        Shot("tutorial");
        // The first OK starts wave 1; its clearing brings the second card, during the break.
        Click("Tutorial/Overlay/OkButton");
        Run(1f);
        RaiseEndRound();
        Run(4.5f);
        Shot("tutorial2");
    }

    static readonly TypeOfElement[] Orbit = [TypeOfElement.Fire, TypeOfElement.Lightning, TypeOfElement.Earth, TypeOfElement.Totem];

    void Selection()
    {
        Boot(tutorialDone: true);
        var select = SelectOfElements.Singleton!;
        select.ButtonSelect((int)TypeOfElement.Fire);
        select.ButtonSelect((int)TypeOfElement.Lightning);
        select.ButtonSelect((int)TypeOfElement.Earth);
        Run(0.6f);
        Shot("selection");
    }

    /// <summary>The orbit filled and the start pressed, as the selection screen's buttons do.</summary>
    Hero Play()
    {
        Boot(tutorialDone: true);
        var select = SelectOfElements.Singleton!;
        foreach (var t in Orbit) select.ButtonSelect((int)t);
        select.ButtonPlay();
        Run(1.5f);
        return Hero.Singleton!;
    }

    void Wave()
    {
        var hero = Play();
        // A crowd of every kind around the hero, mages among them and two bosses.
        var rng = new Random(3);
        string[] kinds = [TemplateNames.Creep, TemplateNames.Ogre, TemplateNames.Mage, TemplateNames.Creep, TemplateNames.Demon, TemplateNames.Miner];
        for (int i = 0; i < 34; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 5f + (float)rng.NextDouble() * 9f;
            EnemyTemplates.Registry.Get(kinds[i % kinds.Length]).Copy(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
        }
        EnemyTemplates.Registry.Get(TemplateNames.BossOf(TypeOfWarrior.Demon)).Copy(new Vector3(-6f, 0f, 6f));
        EnemyTemplates.Registry.Get(TemplateNames.BossOf(TypeOfWarrior.Mage)).Copy(new Vector3(7f, 0f, 5f));
        // The pause panel's setting: numbers over the hits.
        DamageNumbers.Setting = true;
        // Kept standing, as the earth shield would, so the crowd closes in without ending the run; a fire cast.
        for (int i = 0; i < 150; i++)
        {
            hero.earthElement = i < 140;
            _world.Input.SetKey(Key.Space, i == 100);
            Run(Step);
        }
        Shot("wave");
    }

    void Shop()
    {
        DamageNumbers.Setting = false;
        var hero = Play();
        UIManager.Singleton!.AddCoin(400f);
        RaiseEndRound();
        Run(2.5f);
        hero.Transform.Position = ArenaLayout.ShopZone;
        Run(1f);
        Shot("shop");
        UIManager.Singleton!.Setting();
        Run(0.2f);
        Shot("pause");
    }

    void Loop()
    {
        Play();
        // Past the wave's start and its banner.
        Run(2.5f);
        UIManager.Level = WaveData.LevelCount;
        Run(Step);
        RaiseEndRound();
        Run(1.2f);
        Shot("victory");
        // CONTINUE: the banner of the next round over the break.
        Click("HUD/Victory/ContinueButton");
        Run(0.3f);
        Shot("loop");
    }

    void Banner()
    {
        // The wave's start holds the hero: its banner and get-ready cue.
        Play();
        Shot("banner");
    }

    void Finish()
    {
        var hero = Play();
        // Some of a run to sum up: gold in, a purchase, a few kills.
        var ui = UIManager.Singleton!;
        ui.AddCoin(250f);
        var shop = UpgradeElements.Singleton!;
        shop.MagicShop();
        Click("Shop/Panel/Damage");
        string[] kinds = [TemplateNames.Creep, TemplateNames.Ogre, TemplateNames.Creep, TemplateNames.Mage, TemplateNames.Demon];
        var foes = kinds.Select((k, i) => EnemyTemplates.Registry.Get(k).Copy(new Vector3(8f, 0f, -6f + 3f * i)).Require<Enemy>()).ToList();
        Run(0.5f);
        foreach (var e in foes) e.DoDamage(1000f, TypeOfElement.Fire);
        Run(1f);
        for (int i = 0; i < 3; i++) hero.DoDamage(100f);
        Run(4.5f);
        Shot("finish");
    }
}
