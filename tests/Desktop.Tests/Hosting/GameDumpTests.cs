using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The real game through the headless host, as scenario scripts drive it.</summary>
[Collection("World")]
public class GameDumpTests
{
    [Fact]
    public void Dump_lines_of_the_real_game_hold_the_host_and_game_fields()
    {
        using var dump = new StringWriter();
        var script = Script.Parse($"""
            0.5 dump
            1 click {OrbitMage.Game.GameSetup.PauseButtonPath}
            1.5 dump
            """);
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 3, script: script, dumpTo: dump);
        host.Run();

        var lines = DumpLines.Of(dump.ToString());
        Assert.Equal(2, lines.Length);
        foreach (var field in new[] { "time", "realtime", "frame", "timeScale", "level", "coin", "game", "endRound",
                     "tutorialDone", "vibration", "sounds", "volume", "screens", "labels", "log" })
            Assert.True(lines[0].TryGetProperty(field, out _), $"dump has no '{field}'");

        Assert.Equal(1, lines[0].GetProperty("level").GetInt32());
        Assert.Equal("LEVEL 1", lines[0].GetProperty("labels").EnumerateObject().Select(p => p.Value.GetString()).First(t => t!.StartsWith("LEVEL")));
        Assert.False(lines[0].GetProperty("screens").GetProperty("pause").GetBoolean());

        // Paused by a click at the start of frame 60: game time stands still from that frame while real time goes on.
        Assert.True(lines[1].GetProperty("screens").GetProperty("pause").GetBoolean());
        Assert.Equal(0.0, lines[1].GetProperty("timeScale").GetDouble());
        Assert.Equal(1.5, lines[1].GetProperty("realtime").GetDouble(), 3);
        Assert.Equal(59 / 60.0, lines[1].GetProperty("time").GetDouble(), 4);
    }
}
