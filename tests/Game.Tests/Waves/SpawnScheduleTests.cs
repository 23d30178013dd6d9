/*
 * Runs the level's spawner against small hand-made waves and checks what it copies, in which
 * frame, and when boss deaths clear the wave. Wave builds a definition from marker templates,
 * Level boots the scene and installs it for all levels, and StartWave followed by stepped frames
 * plays it. The markers record their name and frame in the static Stamp.Made, which most
 * assertions read. That list, the UIManager statics and World.Current are shared, so the class
 * belongs to the World collection, which does not run in parallel.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class SpawnScheduleTests
{
    /// <summary>Notes the frame its object was copied in.</summary>
    sealed class Stamp : Component
    {
        /// <summary>
        /// Static, so it outlives a test: Level has to empty it before a new schedule is recorded.
        /// </summary>
        public static readonly List<(string name, long frame)> Made = new();
        protected override void Awake() => Made.Add((Name, World.Time.FrameCount));
    }

    static Template Marker(string name) => new(name, parent =>
    {
        // The name is given before the component is added, because Stamp reads it in Awake.
        var o = new SceneObject(name, parent);
        o.AddComponent<Stamp>();
        return o;
    });

    static SpawnEnemySO Wave(int creep, int ogre, int mage, int miner, int demon, int boss, Template? bossTemplate = null)
    {
        var amount = new SpawnEnemySO.Amount { creep = creep, ogre = ogre, mage = mage, miner = miner, demon = demon, boss = boss };
        // Only kinds with a count above zero get a template, in the order of EnemyKinds.All, so
        // the list lines up with the counts. Wave(6, 2, 0, 1, 0, ...) yields creep, ogre and
        // miner.
        var templates = EnemyKinds.All.Where(k => amount.Count(k.Type) > 0).Select(k => Marker(k.CountName));
        return new SpawnEnemySO(amount, templates, bossTemplate ?? Marker("boss"));
    }

    /// <summary>The level scene with every level's wave replaced by <paramref name="wave"/>.</summary>
    static SpawnEnemy Level(int level, SpawnEnemySO wave)
    {
        GameRun.Boot();
        Stamp.Made.Clear();
        UIManager.Level = level;
        var spawner = EnemyRun.Spawner;
        // The same wave fills all the slots, so the chosen level changes the timing and the index
        // but not what is spawned.
        spawner._spawnEnemySO = Enumerable.Repeat(wave, WaveData.LevelCount).ToList();
        return spawner;
    }

    [Fact]
    public void Worked_example_follows_the_timeline_with_a_frame_between_copies()
    {
        var spawner = Level(3, Wave(6, 2, 0, 1, 0, boss: 1));
        var hero = HeroRun.Hero;
        hero.Transform.Position = new Vector3(5f, 0f, 5f);
        long start = World.Current.Time.FrameCount;
        EnemyRun.StartWave();

        // The hero is released 2.5 s after the start, which is 150 frames: control is still off
        // after 30 + 60 + 59 frames and on one frame later. By frame 90 the hero has already been
        // moved back to the origin.
        GameRun.Frames(30);
        Assert.False(hero.control);
        GameRun.Frames(60);
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.False(hero.control);
        GameRun.Frames(59);
        Assert.False(hero.control);
        GameRun.Frames(1);
        Assert.True(hero.control);
        Assert.False(hero.cast);

        EnemyRun.Seconds(10f);
        var expected = new List<(string, long)>();
        // Counting starts at the hero's release. Tick 1 puts a creep in frame 180. Tick 4 puts a
        // creep in 273 and an ogre in 274, since each copy pushes the next one a frame later. Tick
        // 9 puts a creep in 430 and a miner in 431, which leaves 432 and so the boss in 492.
        long frame = 150;
        for (int tick = 1; tick <= 9; tick++)
        {
            frame += 30;
            // Nine ticks is 6 + 2 + 1, and the intervals are nine divided by each count with the
            // remainder dropped: 9/6 = 1, 9/2 = 4, 9/1 = 9. Creeps therefore appear nine times,
            // although their count is 6.
            foreach (var (name, every) in new[] { ("creep", 1), ("ogre", 4), ("miner", 9) })
                if (tick % every == 0) expected.Add((name, frame++));
        }
        // The bosses come Level div 2 = 1 s after the frame that followed the last copy.
        expected.Add(("boss", frame + 60));
        Assert.Equal(expected, Stamp.Made.Select(m => (m.name, m.frame - start)).ToList());
        // The wave index is zero-based, so level 3 uses index 2.
        Assert.Equal(2, spawner.indexSO);
        Assert.Equal(9 + 2 + 1 + 1, Stamp.Made.Count);
    }

    [Fact]
    public void Copies_land_inside_the_spawn_rectangle_on_the_ground()
    {
        var spawner = Level(1, Wave(20, 0, 0, 0, 0, boss: 5));
        // The distances reach to both sides of the origin: 3 and 1 allow X from -3 to 3 and Z from
        // -1 to 1.
        spawner._floatingValue = new SpawnEnemy.FloatingValue { maxDistanceX = 3f, maxDistanceZ = 1f };
        EnemyRun.StartWave();
        EnemyRun.Seconds(15f);

        var made = World.Current.FindAll<Stamp>().ToList();
        Assert.Equal(25, made.Count);
        Assert.All(made, s =>
        {
            var p = s.Transform.Position;
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Z, -1f, 1f);
            Assert.Equal(0f, p.Y);
        });
    }

    [Theory]
    // No kinds: straight from the hero's release to the bosses, Level div 2 s later (a 0 s wait is one frame).
    [InlineData(1, 151)]
    [InlineData(5, 150 + 120)]
    public void A_wave_of_bosses_alone_skips_the_ticks(int level, long bossFrame)
    {
        Level(level, Wave(0, 0, 0, 0, 0, boss: 3));
        long start = World.Current.Time.FrameCount;
        EnemyRun.StartWave();
        EnemyRun.Seconds(6f);
        Assert.Equal(Enumerable.Repeat(("boss", bossFrame), 3), Stamp.Made.Select(m => (m.name, m.frame - start)));
    }

    [Fact]
    public void A_run_started_during_the_countdown_spawns_only_its_bosses()
    {
        Level(2, Wave(6, 2, 0, 1, 0, boss: 2));
        // With endRound already set, the ticks are skipped but the bosses still come.
        GameRun.Ui.endRound = true;
        EnemyRun.StartWave();
        EnemyRun.Seconds(6f);
        Assert.Equal(["boss", "boss"], Stamp.Made.Select(m => m.name));
        Assert.Equal(Vector3.Zero, HeroRun.Hero.Transform.Position);
    }

    [Fact]
    public void A_run_started_after_the_heros_death_spawns_nothing()
    {
        Level(1, Wave(3, 0, 0, 0, 0, boss: 1));
        // Unlike endRound, a cleared game flag holds back the bosses as well.
        GameRun.Ui.game = false;
        EnemyRun.StartWave();
        EnemyRun.Seconds(8f);
        Assert.Empty(Stamp.Made);
    }

    [Fact]
    public void Two_overlapping_runs_each_keep_their_own_schedule()
    {
        Level(1, Wave(2, 0, 0, 0, 0, boss: 1));
        EnemyRun.StartWave();
        EnemyRun.Seconds(1f);
        EnemyRun.StartWave();
        EnemyRun.Seconds(8f);
        // Both runs use one spawner, yet each delivers its full wave of two creeps and one boss,
        // so a run's progress must not be kept in state the other run overwrites.
        Assert.Equal(4, Stamp.Made.Count(m => m.name == "creep"));
        Assert.Equal(2, Stamp.Made.Count(m => m.name == "boss"));
    }


    [Fact]
    public void Two_bosses_dying_in_one_frame_clear_the_wave_once()
    {
        Level(1, Wave(0, 0, 0, 0, 0, boss: 2));
        int raised = 0;
        SpawnEnemy.EndRound.Subscribe(() => raised++);
        // The wave's own bosses are bare markers without an Enemy component, so real boss enemies
        // are spawned to do the dying.
        var bosses = new[]
        {
            EnemyRun.Spawn<Creep>(TemplateNames.CreepBoss, new(4f, 0f, 4f)),
            EnemyRun.Spawn<Creep>(TemplateNames.CreepBoss, new(-4f, 0f, 4f)),
        };
        EnemyRun.StartWave();
        EnemyRun.Seconds(3f);
        foreach (var b in bosses) EnemyRun.Kill(b);
        // Both deaths are counted, but reaching the wave's boss count of 2 raises the event a
        // single time.
        Assert.Equal(1, raised);
        Assert.Equal(2, EnemyRun.Spawner.amountDeadBoss);
        Assert.True(GameRun.Ui.endRound);
        Assert.Contains("2", World.Current.Log.Lines);
    }

    [Fact]
    public void Boss_deaths_during_the_countdown_are_not_counted()
    {
        Level(1, Wave(0, 0, 0, 0, 0, boss: 1));
        EnemyRun.StartWave();
        EnemyRun.Seconds(3f);
        var first = EnemyRun.Living().Count;
        // The marker boss has been copied by now and is not an enemy, so only the two bosses
        // spawned below can affect the count.
        Assert.Equal(0, first);
        var boss = EnemyRun.Spawn<Creep>(TemplateNames.CreepBoss, new(4f, 0f, 4f));
        var late = EnemyRun.Spawn<Creep>(TemplateNames.CreepBoss, new(-4f, 0f, 4f));
        EnemyRun.Kill(boss);
        Assert.True(GameRun.Ui.endRound);
        // The first death met the wave's count of 1 and set endRound, so this one leaves
        // amountDeadBoss at 1.
        EnemyRun.Kill(late);
        Assert.Equal(1, EnemyRun.Spawner.amountDeadBoss);
    }

    [Fact]
    public void A_wave_without_bosses_is_never_cleared()
    {
        Level(1, Wave(1, 0, 0, 0, 0, boss: 0));
        EnemyRun.StartWave();
        EnemyRun.Seconds(4f);
        // Deaths are still counted up to 3, but with a boss count of 0 none of them ends the
        // round.
        for (int i = 0; i < 3; i++) EnemyRun.Kill(EnemyRun.Spawn<Creep>(TemplateNames.CreepBoss, new(4f, 0f, 4f)));
        Assert.False(GameRun.Ui.endRound);
        Assert.Equal(3, EnemyRun.Spawner.amountDeadBoss);
    }

    [Fact]
    public void A_level_past_the_wave_list_is_a_content_error_naming_it()
    {
        var spawner = Level(1, Wave(1, 0, 0, 0, 0, boss: 1));
        UIManager.Level = 17;
        // Starting and stepping are both inside the lambda, so the test holds whichever of them
        // throws.
        var e = Assert.Throws<ContentException>(() => { EnemyRun.StartWave(); EnemyRun.Seconds(1f); });
        Assert.Contains("level 17", e.Message);
    }

    [Fact]
    public void A_wave_with_too_few_templates_is_a_content_error_naming_the_wave()
    {
        // Two kinds have a count above zero but only one template is supplied, so the ogre has
        // nothing to be copied from.
        var amount = new SpawnEnemySO.Amount { creep = 2, ogre = 1, boss = 1 };
        Level(1, new SpawnEnemySO(amount, [Marker("creep")], Marker("boss")));
        var e = Assert.Throws<ContentException>(() => { EnemyRun.StartWave(); EnemyRun.Seconds(1f); });
        Assert.Contains("templates", e.Message);
    }
}
