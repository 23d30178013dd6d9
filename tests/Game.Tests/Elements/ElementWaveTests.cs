/*
 * Plays a real wave and casts the four elements in turn, checking that each lowers some enemy's
 * health and lands again. Unlike the single element tests, it uses spawned creeps that move by
 * themselves.
 */
namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class ElementWaveTests
{
    [Fact]
    public void In_a_real_wave_each_of_the_four_attacks_plays_out_and_hurts_the_creeps_around_the_hero()
    {
        var hero = ElementRun.Ready();
        EnemyRun.StartWave();
        // The spawner freezes and frees the hero; let the creeps come and gather round.
        EnemyRun.Seconds(9f);
        Assert.True(hero.control);
        var creeps = EnemyRun.Living();
        Assert.NotEmpty(creeps);

        var hurtBy = new List<TypeOfElement>();
        for (int cast = 0; cast < 4; cast++)
        {
            // Read before the tap, because the index moves on with the casts and is back at 0
            // after four.
            var kind = hero._elements[hero._indexElement]._typeOfElement;
            // Health is captured anew for each cast, so damage from earlier casts is not credited
            // to this one.
            var before = EnemyRun.All().ToDictionary(e => e, e => e.health);
            ElementRun.Tap();
            Assert.False(hero.attackElement);
            Assert.True(ElementRun.UntilLanded(hero));
            if (before.Any(p => p.Key.health < p.Value)) hurtBy.Add(kind);
        }
        Assert.Equal(ElementRun.Four, hurtBy);
        Assert.Equal(0, hero._indexElement);
        Assert.All(hero._elements, e => Assert.Equal(ElementPhase.Orbiting, e._phase));
    }
}
