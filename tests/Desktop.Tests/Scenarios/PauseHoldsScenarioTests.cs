/*
 * Runs one scripted headless game per way of pausing and compares its JSON dumps from before,
 * during and after the pause. Script seconds go on while game time stands still, so the later
 * taps, dumps and the resume click still happen.
 */
using System.Text.Json;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>The pause button, Esc and the pad's start button each pause the whole game until RESUME.</summary>
[Collection("World")]
public class PauseHoldsScenarioTests
{
    // After the tutorial's OK the first wave runs; the pause comes at 9 s, then taps in the arena and a long wait,
    // all while paused.
    const string Steps = """
        3.5 click Tutorial/Overlay/OkButton
        8.9 dump
        {0}
        9.5 tap 0.5 0.5
        10 tap 0.3 0.7
        12 dump
        40 dump
        41 click HUD/PausePanel/ResumeButton
        41.5 dump
        41.6 quit
        """;

    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    [InlineData("start")]
    public void The_pause_holds_through_taps_keys_and_time_until_resume(string how)
    {
        // The pad's case leaves this slot of the script empty, because its button is set directly
        // on the input below.
        string pause = how switch
        {
            "tap" => "9.0 tap 0.956 0.067",
            "escape" => "9.0 key Escape down\n9.1 key Escape up",
            _ => "",
        };
        using var dump = new StringWriter();
        using var host = HeadlessHost.Start(new OrbitMageContent(), seed: 7,
            script: Script.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, Steps, pause)), dumpTo: dump);
        if (how == "start")
        {
            // At 60 steps a second, 540 steps reach 9 s: after the dump at 8.9 and before the
            // first tap at 9.5. The button is held for one step so that a frame sees it down.
            host.Step(540);
            host.World.Input.SetPad(PadButton.Start, true);
            host.Step(1);
            host.World.Input.SetPad(PadButton.Start, false);
        }
        host.Run();

        var lines = DumpLines.Of(dump.ToString());
        // The dumps come in script order: 8.9, 12, 40 and 41.5 s.
        var (before, paused, later, resumed) = (lines[0], lines[1], lines[2], lines[3]);
        foreach (var d in new[] { paused, later })
        {
            Assert.True(d.GetProperty("screens").GetProperty("pause").GetBoolean());
            Assert.Equal(0.0, d.GetProperty("timeScale").GetDouble());
            Assert.True(d.GetProperty("game").GetBoolean());
            Assert.Equal(Marked(before), Marked(d));
            // A tap's release casts during play, so slotted elements still orbiting show that the
            // taps did not reach the arena.
            Assert.All(d.GetProperty("elements").EnumerateArray().Where(e => e.GetProperty("slot").ValueKind != JsonValueKind.Null),
                e => Assert.Equal("orbiting", e.GetProperty("state").GetString()));
        }
        // These two dumps lie 28 script seconds apart, yet health and game time must match
        // exactly.
        Assert.Equal(Health(paused), Health(later));
        Assert.Equal(paused.GetProperty("time").GetDouble(), later.GetProperty("time").GetDouble());

        Assert.False(resumed.GetProperty("screens").GetProperty("pause").GetBoolean());
        Assert.Equal(1.0, resumed.GetProperty("timeScale").GetDouble());
        // Taps made during the pause must not take effect late, once play goes on.
        Assert.Equal(Marked(before), Marked(resumed));
    }

    static int Marked(JsonElement d) => d.GetProperty("orbit").GetProperty("marked").GetInt32();

    static double Health(JsonElement d) => d.GetProperty("hero").GetProperty("health").GetDouble();
}
