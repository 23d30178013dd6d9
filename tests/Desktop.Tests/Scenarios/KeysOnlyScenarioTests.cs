using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A player with only a keyboard gets from the first start to a restart: no pointer step at all. Space is mashed
/// every 0.1 s through the first two breaks and on the finish screen, as a player casting would: it casts, and
/// never presses a menu's button; Enter does.
/// </summary>
[Collection("World")]
public class KeysOnlyScenarioTests
{
    static void Press(StringBuilder s, double t, string key) =>
        s.Append(CultureInfo.InvariantCulture, $"{t:0.00} key {key} down\n{t + 0.1:0.00} key {key} up\n");

    static void Mash(StringBuilder s, double from, double to)
    {
        for (double t = from; t < to - 1e-9; t += 0.1)
            s.Append(CultureInfo.InvariantCulture, $"{t:0.00} key Space down\n{t + 0.05:0.00} key Space up\n");
    }

    [Fact]
    public void Keys_alone_go_through_the_tutorial_the_selection_the_shop_a_pause_a_death_and_a_restart()
    {
        var s = new StringBuilder();
        // Enter on the tutorial's OK (focused from about 3 s) starts wave 1; Space then casts it clear (near 24 s of
        // game time) and goes on through the level-2 card, which shows near 26 s and stays.
        Press(s, 5.0, "Enter");
        Mash(s, 6.0, 30.0);
        s.Append("30.20 dump\n");
        // Enter closes the card; the selection that follows takes no Space, then four Enters fill its slots and a
        // fifth presses START while the countdown still runs: the break ends there and one wave starts.
        Press(s, 30.5, "Enter");
        Mash(s, 30.7, 32.5);
        s.Append("32.60 dump\n");
        foreach (double t in new[] { 32.8, 33.1, 33.4, 33.7 }) Press(s, t, "Enter");
        s.Append("34.00 dump\n");
        Press(s, 34.2, "Enter");
        s.Append("34.50 dump\n");
        // Wave 2 falls to Space near 47.5 s; in the break (the hero walks from 50 s, the countdown ends near 62.5 s)
        // D walks onto the carpet while Space goes on, the Right arrow moves the shop's focus without moving the
        // hero, Enter buys the focused card and A walks out again.
        Mash(s, 35.0, 60.0);
        s.Append("52.00 key D down\n53.20 key D up\n53.40 dump\n");
        Press(s, 53.6, "Right");
        s.Append("53.90 dump\n");
        Press(s, 54.4, "Enter");
        s.Append("54.70 dump\n55.00 key A down\n56.00 key A up\n56.20 dump\n");
        // Pause with Esc, resume with Enter on RESUME; then stand still until the hero falls (near 81 s; the finish
        // screen near 84 s, its RESTART near 84.6 s). Space on it restarts nothing; Enter does.
        Press(s, 64.0, "Escape");
        s.Append("64.20 dump\n");
        Press(s, 64.5, "Enter");
        s.Append("64.80 dump\n");
        Mash(s, 86.0, 88.0);
        s.Append("88.20 dump\n");
        Press(s, 88.5, "Enter");
        s.Append("89.00 dump\n89.10 quit\n");
        var d = Run(s.ToString());
        Assert.Equal(12, d.Length);
        Assert.DoesNotContain(d, x => x.GetProperty("coin").GetDouble() < 0);

        var card = d[0];
        Assert.True(Screen(card, "tutorial"), "Space closed the level-2 card");
        Assert.Equal("level2", card.GetProperty("tutorial").GetProperty("panel").GetString());
        Assert.False(card.GetProperty("tutorialDone").GetBoolean());

        var mashed = d[1];
        Assert.True(Screen(mashed, "selection"));
        Assert.Equal(0, mashed.GetProperty("selection").GetProperty("filled").GetInt32());
        var chosen = d[2];
        Assert.Equal(4, chosen.GetProperty("selection").GetProperty("filled").GetInt32());
        Assert.Equal("Selection/Screen/StartButton", chosen.GetProperty("focus").GetString());
        Assert.True(chosen.GetProperty("endRound").GetBoolean());
        var started = d[3];
        Assert.False(Screen(started, "selection"));
        Assert.False(started.GetProperty("endRound").GetBoolean(), "START ends the countdown");

        var (atShop, moved, bought, closed) = (d[4], d[5], d[6], d[7]);
        Assert.Equal(3, atShop.GetProperty("level").GetInt32());
        Assert.True(Screen(atShop, "shop"));
        Assert.Contains("Open", Log(atShop));
        Assert.Equal("Shop/Panel/Elements/Card0", atShop.GetProperty("focus").GetString());
        Assert.Equal("Shop/Panel/Elements/Card1", moved.GetProperty("focus").GetString());
        Assert.Equal(Position(atShop), Position(moved));
        Assert.Equal(atShop.GetProperty("coin").GetDouble(), moved.GetProperty("coin").GetDouble());
        Assert.True(bought.GetProperty("coin").GetDouble() < atShop.GetProperty("coin").GetDouble(), "the purchase was charged");
        Assert.False(Screen(closed, "shop"));
        Assert.Contains("Closed", Log(closed));
        Assert.Equal(JsonValueKind.Null, closed.GetProperty("focus").ValueKind);

        var (paused, resumed) = (d[8], d[9]);
        Assert.True(Screen(paused, "pause"));
        Assert.Equal("HUD/PausePanel/ResumeButton", paused.GetProperty("focus").GetString());
        Assert.Equal(0.0, paused.GetProperty("timeScale").GetDouble());
        Assert.False(Screen(resumed, "pause"));
        Assert.Equal(1.0, resumed.GetProperty("timeScale").GetDouble());

        var (dead, restarted) = (d[10], d[11]);
        Assert.False(dead.GetProperty("game").GetBoolean());
        Assert.True(Screen(dead, "finish"));
        Assert.Equal("HUD/Finish/RestartButton", dead.GetProperty("focus").GetString());
        Assert.True(restarted.GetProperty("game").GetBoolean());
        Assert.Equal(1, restarted.GetProperty("level").GetInt32());
        Assert.True(Screen(restarted, "selection"));
        Assert.Equal("Selection/Screen/Choices/Row1/FIRE", restarted.GetProperty("focus").GetString());
    }

    static bool Screen(JsonElement d, string name) => d.GetProperty("screens").GetProperty(name).GetBoolean();

    static string[] Log(JsonElement d) => d.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    static string Position(JsonElement d) => d.GetProperty("hero").GetProperty("position").GetRawText();

    static JsonElement[] Run(string script)
    {
        Assert.DoesNotContain("tap", script);
        using var dump = new StringWriter();
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 0, script: Script.Parse(script), dumpTo: dump);
        host.Run();
        return DumpLines.Of(dump.ToString());
    }
}
