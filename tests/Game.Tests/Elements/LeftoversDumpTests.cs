/*
 * Checks the JSON that LeftoversDump writes for mines, puddles and towers. The test places known
 * objects through LeftoversRun, runs the writer through DumpReader and compares the fields it
 * reads back.
 */
using System.Numerics;
using System.Text.Json;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class LeftoversDumpTests
{
    static JsonElement Dump() => DumpReader.Read(LeftoversDump.Write);

    [Fact]
    public void Lists_each_mine_with_its_state_and_each_puddle_and_tower_with_its_position()
    {
        LeftoversRun.Boot();
        var armed = LeftoversRun.Mine(new Vector3(3f, 0f, 1f));
        // Only the first mine exists during this time, so it arms, while the one laid next is
        // still unarmed when the dump is taken.
        LeftoversRun.Seconds(1.1f);
        LeftoversRun.Mine(new Vector3(-3f, 0f, 1f));
        LeftoversRun.Puddle(new Vector3(0f, 0f, 7f), 4f, 3f);
        LeftoversRun.Tower(new Vector3(8f, 0f, -2f), 2, 3f, 2f);
        armed.ActiveMineLightning(5f);
        // A single frame, so the triggered mine is still in the world to be listed.
        GameRun.Frames(1);

        var d = Dump();
        var mines = d.GetProperty("mines").EnumerateArray().ToList();
        Assert.Equal(2, mines.Count);
        // The mines are told apart by the sign of x (3 and -3), so their order in the dump does
        // not matter.
        var first = mines.Single(m => m.GetProperty("position")[0].GetSingle() > 0f);
        Assert.True(first.GetProperty("armed").GetBoolean());
        Assert.True(first.GetProperty("triggered").GetBoolean());
        var second = mines.Single(m => m.GetProperty("position")[0].GetSingle() < 0f);
        Assert.False(second.GetProperty("armed").GetBoolean());
        Assert.False(second.GetProperty("triggered").GetBoolean());
        var puddle = d.GetProperty("puddles").EnumerateArray().Single();
        Assert.Equal(7f, puddle.GetProperty("position")[2].GetSingle());
        // The puddle was requested at height 0 but is reported at 0.5.
        Assert.Equal(0.5f, puddle.GetProperty("position")[1].GetSingle());
        var tower = d.GetProperty("towers").EnumerateArray().Single();
        Assert.Equal(8f, tower.GetProperty("position")[0].GetSingle());
        Assert.Equal(2, tower.GetProperty("beams").GetInt32());
    }
}
