/*
 * Checks how WaveData.Link turns the template names in a wave into templates from a registry, and
 * what is reported when a name is missing. Read builds a wave that knows only names, and Dummy
 * builds templates that can be found but not copied. A wave made directly from templates skips the
 * linking step. The tests use registries of their own and no world, so they need no shared
 * collection.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests.Waves;

public class WaveLinkTests
{
    /// <summary>
    /// The factory throws, so a link step that copied an object instead of only looking it up would
    /// fail the test.
    /// </summary>
    static Template Dummy(string name) => new(name, _ => throw new InvalidOperationException("not copied here"));

    /// <summary>
    /// The ogre count follows the number of names, so one or two names always come with as many
    /// kinds above zero.
    /// </summary>
    static SpawnEnemySO Read(string name, string[] enemy, string boss) =>
        new(name, "", new SpawnEnemySO.Amount { creep = 1, ogre = enemy.Length > 1 ? 1 : 0, boss = 1 }, enemy, boss);

    [Fact]
    public void Linking_gives_each_wave_its_templates_in_list_order()
    {
        var templates = new TemplateRegistry();
        var creep = templates.Register(Dummy("Creep"));
        var ogre = templates.Register(Dummy("Ogre"));
        var boss = templates.Register(Dummy("OgreBoss"));
        var wave = Read("wave 1", ["Creep", "Ogre"], "OgreBoss");

        Assert.False(wave.IsLinked);
        // Reading the templates before linking is an error in the calling order, hence
        // InvalidOperationException and not ContentException.
        Assert.Throws<InvalidOperationException>(() => wave.enemy);

        WaveData.Link([wave], templates);

        Assert.Equal([creep, ogre], wave.enemy);
        Assert.Same(boss, wave.bossEnemy);
    }

    [Fact]
    public void Every_unregistered_name_is_reported_at_once_and_nothing_is_linked()
    {
        var templates = new TemplateRegistry();
        templates.Register(Dummy("Creep"));
        var good = Read("wave 1", ["Creep"], "CreepBoss");
        var bad = Read("wave 2", ["Creep", "Ogre"], "OgreBoss");

        var e = Assert.Throws<ContentException>(() => WaveData.Link([good, bad], templates));

        // Faults are gathered over all waves before throwing, in wave order, with the zero-based
        // enemy entries ahead of the boss. The expected text gets plain newlines, so the source
        // file's own line endings do not matter.
        Assert.Equal(
            """
            The wave definitions have 3 faults:
              wave 1: bossEnemy: no object template is registered as "CreepBoss"
              wave 2: enemy[1]: no object template is registered as "Ogre"
              wave 2: bossEnemy: no object template is registered as "OgreBoss"
            """.ReplaceLineEndings("\n"),
            e.Message);
        // This wave's creep was found, but its boss was not, and linking is all or nothing.
        Assert.False(good.IsLinked);
        Assert.False(bad.IsLinked);
    }

    [Fact]
    public void A_name_registered_twice_is_a_content_fault()
    {
        var templates = new TemplateRegistry();
        templates.Register(Dummy("Creep"));

        var e = Assert.Throws<ContentException>(() => templates.Register(Dummy("Creep")));

        Assert.Equal("object template \"Creep\" is registered twice", e.Message);
        Assert.Throws<ContentException>(() => templates.Get("Ogre"));
    }

    [Fact]
    public void A_definition_made_in_code_needs_no_linking()
    {
        var creep = Dummy("Creep");
        var boss = Dummy("CreepBoss");
        var wave = new SpawnEnemySO(new SpawnEnemySO.Amount { creep = 3, boss = 1 }, [creep], boss);

        Assert.Equal([creep], wave.enemy);
        Assert.Same(boss, wave.bossEnemy);

        // An empty definition has no enemies and a total of 0, but asking for its boss throws
        // because there is none to return.
        var empty = new SpawnEnemySO();
        Assert.Empty(empty.enemy);
        Assert.Equal(0, empty.amount.Result());
        Assert.Throws<ContentException>(() => empty.bossEnemy);
    }
}
