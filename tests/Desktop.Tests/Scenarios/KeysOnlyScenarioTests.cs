using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>A player with only a keyboard gets from the first start to a restart: no pointer step at all.</summary>
[Collection("World")]
public class KeysOnlyScenarioTests
{
    static void Press(StringBuilder s, double t, string key) =>
        s.Append(CultureInfo.InvariantCulture, $"{t:0.00} key {key} down\n{t + 0.1:0.00} key {key} up\n");

    [Fact]
    public void Keys_alone_go_through_the_tutorial_the_selection_the_shop_a_pause_a_death_and_a_restart()
    {
        var s = new StringBuilder();
        // Enter on the tutorial's OK (focused from about 3 s) starts wave 1; Space then casts. The same Space presses
        // the second OK at level 2 and, on the selection screen, the focused choice four times and START.
        Press(s, 5.0, "Enter");
        for (double t = 6; t < 65; t += 0.4) Press(s, t, "Space");
        // After wave 2, in the countdown: walk onto the shop's carpet, buy the focused card, close the shop with Esc.
        // Wave 2 ends near 60.5 s, the hero walks again from 62.5 s and the countdown ends near 71.5 s: the shop steps
        // sit mid-break, over 3 s from either end. Space stops first, as in the shop it would press the card.
        s.Append("66.00 key D down\n66.90 key D up\n67.10 dump\n");
        Press(s, 67.3, "Enter");
        s.Append("67.50 dump\n");
        Press(s, 67.7, "Escape");
        s.Append("67.90 dump\n");
        // Pause with Esc, resume with Enter on RESUME; then stand still until the hero falls (near 85.5 s; the finish
        // screen near 89 s).
        Press(s, 68.1, "Escape");
        s.Append("68.30 dump\n");
        Press(s, 68.5, "Enter");
        s.Append("68.70 dump\n120.00 dump\n");
        Press(s, 120.2, "Enter");
        s.Append("121.00 dump\n121.10 quit\n");
        var lines = Run(s.ToString());
        Assert.Equal(7, lines.Length);
        var (atShop, bought, closed, paused, resumed, dead, restarted) = (lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6]);

        Assert.True(atShop.GetProperty("tutorialDone").GetBoolean());
        Assert.Equal(3, atShop.GetProperty("level").GetInt32());
        Assert.True(Screen(atShop, "shop"));
        Assert.Equal("Shop/Panel/Elements/Card0", atShop.GetProperty("focus").GetString());
        Assert.True(bought.GetProperty("coin").GetDouble() < atShop.GetProperty("coin").GetDouble(), "the purchase was charged");

        Assert.False(Screen(closed, "shop"));
        Assert.Equal(JsonValueKind.Null, closed.GetProperty("focus").ValueKind);
        Assert.True(Screen(paused, "pause"));
        Assert.Equal("HUD/PausePanel/ResumeButton", paused.GetProperty("focus").GetString());
        Assert.Equal(0.0, paused.GetProperty("timeScale").GetDouble());
        Assert.False(Screen(resumed, "pause"));
        Assert.Equal(1.0, resumed.GetProperty("timeScale").GetDouble());

        Assert.False(dead.GetProperty("game").GetBoolean());
        Assert.True(Screen(dead, "finish"));
        Assert.Equal("HUD/Finish/RestartButton", dead.GetProperty("focus").GetString());

        Assert.True(restarted.GetProperty("game").GetBoolean());
        Assert.Equal(1, restarted.GetProperty("level").GetInt32());
        Assert.True(Screen(restarted, "selection"));
        Assert.Equal("Selection/Screen/Choices/Row1/FIRE", restarted.GetProperty("focus").GetString());
    }

    static bool Screen(JsonElement d, string name) => d.GetProperty("screens").GetProperty(name).GetBoolean();

    static JsonElement[] Run(string script)
    {
        Assert.DoesNotContain("tap", script);
        var dump = new StringWriter();
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 0, script: Script.Parse(script), dumpTo: dump);
        host.Run();
        return DumpLines.Of(dump.ToString());
    }
}
