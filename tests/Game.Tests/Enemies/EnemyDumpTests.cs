/*
 * Checks the JSON that GameDump.Write produces for a staged arena: DumpReader turns it into a
 * JsonElement, and the test reads enemies, traps, fireballs and the spawner's count from it.
 */
using System.Text.Json;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class EnemyDumpTests
{
    static JsonElement Dump() => DumpReader.Read(GameDump.Write);

    [Fact]
    public void Lists_enemies_traps_and_the_spawners_count()
    {
        EnemyFixture.Arena();
        EnemyFixture.Place<Ogre>(TemplateNames.OgreBoss, new(5f, 0f, 5f));
        // The killed demon leaves a trap, which is the single entry under traps, while its body
        // still counts as the second enemy. It is no boss, so amountDeadBoss stays 0.
        EnemyRun.Kill(EnemyFixture.Place<Demon>(TemplateNames.Demon, new(-5f, 0f, 5f)));
        var d = Dump();
        var enemies = d.GetProperty("enemies").EnumerateArray().ToList();
        Assert.Equal(2, enemies.Count);
        var ogre = enemies[0];
        Assert.Equal("Ogre", ogre.GetProperty("kind").GetString());
        Assert.True(ogre.GetProperty("boss").GetBoolean());
        Assert.True(ogre.GetProperty("alive").GetBoolean());
        Assert.Equal("hero", ogre.GetProperty("target").GetString());
        Assert.Equal(3, ogre.GetProperty("position").GetArrayLength());
        Assert.False(enemies[1].GetProperty("alive").GetBoolean());
        Assert.Single(d.GetProperty("traps").EnumerateArray());
        Assert.Empty(d.GetProperty("fireballs").EnumerateArray());
        Assert.Equal(0, d.GetProperty("spawner").GetProperty("amountDeadBoss").GetInt32());
    }
}
