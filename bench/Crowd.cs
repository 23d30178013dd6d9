using System.Numerics;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Bench;

/// <summary>
/// The level scene headless, as the host boots it, with a crowd of real enemies of every kind chasing the hero and
/// the orbit casting, with a trail of lightning mines, a poison puddle and a totem tower always among them
/// (<see cref="Leftovers"/>). The hero is kept standing with the flag the earth element raises while it shields, so a long
/// run measures the crowd and not the finish screen.
/// </summary>
sealed class Crowd
{
    public const float Step = 1f / 60f;
    static readonly string[] Kinds =
        EnemyKinds.All.Select(k => k.Name).ToArray();
    static readonly TypeOfElement[] Orbit = [TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth, TypeOfElement.Clone];

    readonly List<Enemy> _living = new();
    int _spawned;
    int _frame;
    Leftovers? _leftovers;
    int _casts;

    public World World { get; }
    public Hero Hero { get; }
    public int Target { get; }

    /// <summary>Casts every this many frames (0: never).</summary>
    public int CastEvery { get; set; } = 45;

    /// <summary>Keeps the crowd at <see cref="Target"/> by copying a new enemy for each one that died.</summary>
    public bool Refill { get; set; } = true;

    /// <summary>Keeps a trail of mines, a puddle and a tower among the crowd, laying each again once it has gone.</summary>
    public bool LayLeftovers { get; set; } = true;

    /// <summary>Casts the hero took (a beat is ignored while a sphere is still out).</summary>
    public int Casts => _casts;

    /// <summary>Mines, puddles and towers alive now (none before the first frame).</summary>
    public (int mines, int puddles, int towers) LeftoverCount => _leftovers?.Count() ?? (0, 0, 0);

    Crowd(World world, Hero hero, int target)
    {
        World = world;
        Hero = hero;
        Target = target;
    }

    /// <summary>A fresh process state with the level scene started and the orbit filled.</summary>
    public static (World world, Hero hero) Boot(int seed)
    {
        var world = GameSetup.ResetStatics(seed);
        world.Log.Echo = false;
        // The first-run tutorial would hold the waves back; these runs play as a returning player.
        Tutorial.EndTutorial = true;
        GameSetup.Install(world);
        GameSetup.Boot(world);
        for (int i = 0; i < 2; i++) Frame(world);
        return (world, Prepare(world));
    }

    /// <summary>Fills the orbit of the level scene's hero and hands it to the player.</summary>
    public static Hero Prepare(World world)
    {
        var hero = Hero.Singleton ?? throw new InvalidOperationException("the level scene has no hero");
        var selection = SelectOfElements.Singleton ?? throw new InvalidOperationException("the level scene has no element selection");
        selection.selectTypeOfElement.Clear();
        selection.selectTypeOfElement.AddRange(Orbit);
        hero.ElementSpawn();
        hero.control = true;
        hero.cast = false;
        // Playing, as after the start button: the element screen would cover the crowd (and hiding it puts time
        // back to normal speed).
        selection.all = false;
        world.Time.TimeScale = 1f;
        Frame(world);
        return hero;
    }

    public static Crowd Start(int enemies, int seed = 1)
    {
        var (world, hero) = Boot(seed);
        return Fill(world, hero, enemies);
    }

    /// <summary>Copies the crowd into the running level scene and lets it settle for half a second.</summary>
    public static Crowd Fill(World world, Hero hero, int enemies)
    {
        var crowd = new Crowd(world, hero, enemies);
        for (int i = 0; i < enemies; i++) crowd.SpawnOne();
        crowd.Run(30);
        return crowd;
    }

    /// <summary>One host frame: the world's frame, then the end of the input frame, as the host loop does.</summary>
    public static void Frame(World world)
    {
        world.Tick(Step);
        world.Input.EndFrame();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Next();
    }

    /// <summary>One frame of the crowd: hold the hero up, cast on the beat, refill the dead, step.</summary>
    public void Next()
    {
        Hero.earthElement = true;
        bool beat = CastEvery > 0 && _frame % CastEvery == 0, ready = Hero.attackElement;
        World.Input.SetKey(Key.Space, beat);
        if (Refill && _frame % 10 == 0) TopUp();
        if (LayLeftovers && _frame % 10 == 0) (_leftovers ??= new Leftovers(Hero)).TopUp();
        Frame(World);
        // The attack lock closes as a cast begins.
        if (beat && ready && !Hero.attackElement) _casts++;
        _frame++;
    }

    public int Living
    {
        get
        {
            int n = 0;
            foreach (var e in _living) if (e.IsAlive && e.alive) n++;
            return n;
        }
    }

    /// <summary>Enemies in the scene, living and lying dead (dead bodies stay until their destruction falls due).</summary>
    public (int living, int bodies) Census()
    {
        int living = 0, bodies = 0;
        foreach (var e in World.FindAll<Enemy>())
            if (e.alive) living++;
            else if (e.target != null) bodies++;
        return (living, bodies);
    }

    void TopUp()
    {
        // A copy made since the last step has not started yet: not alive, but not dead either.
        _living.RemoveAll(static e => !e.IsAlive || (!e.alive && e.target != null));
        while (_living.Count < Target) SpawnOne();
    }

    void SpawnOne()
    {
        var rng = World.Random;
        var name = Kinds[_spawned++ % Kinds.Length];
        // The spawner's own square (its content sets the same half size).
        const float half = 26f;
        var at = new Vector3(rng.Range(-half, half), 0f, rng.Range(-half, half));
        _living.Add(EnemyTemplates.Registry.Get(name).Copy(at).Require<Enemy>());
    }
}
