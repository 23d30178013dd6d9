/*
 * Reads the game's state dump back as JSON and compares it with what the test set up, once in a
 * running level and once with no scene loaded. DumpReader turns GameDump.Write's output into an
 * element to query.
 */
using System.Text.Json;
using static OrbitMage.Game.Tests.GameRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class GameDumpTests
{
    static JsonElement Dump() => DumpReader.Read(GameDump.Write);

    [Fact]
    public void Reports_the_game_state_and_the_screens_shown()
    {
        Boot();
        UIManager.Coin = 12.5f;
        // The pause comes first because the sound button can only be clicked on its panel; it also
        // makes "pause" the one screen reported as shown.
        Click(GameSetup.PauseButtonPath);
        Click(HudBuilder.SoundButton);
        var d = Dump();
        Assert.Equal(1, d.GetProperty("level").GetInt32());
        Assert.Equal(12.5, d.GetProperty("coin").GetDouble());
        Assert.True(d.GetProperty("game").GetBoolean());
        Assert.False(d.GetProperty("endRound").GetBoolean());
        Assert.False(d.GetProperty("tutorialDone").GetBoolean());
        Assert.True(d.GetProperty("vibration").GetBoolean());
        Assert.False(d.GetProperty("sounds").GetBoolean());
        Assert.Equal(0, d.GetProperty("volume").GetDouble());
        var screens = d.GetProperty("screens");
        Assert.True(screens.GetProperty("pause").GetBoolean());
        foreach (var name in new[] { "finish", "shop", "selection", "tutorial" })
            Assert.False(screens.GetProperty(name).GetBoolean());
    }

    [Fact]
    public void Works_before_the_level_scene_exists()
    {
        // Only the statics are reset, so there is no UI to ask and the dump must fall back to
        // level 0 and no game.
        GameSetup.ResetStatics().Log.Echo = false;
        var d = Dump();
        Assert.False(d.GetProperty("game").GetBoolean());
        Assert.Equal(0, d.GetProperty("level").GetInt32());
    }
}
