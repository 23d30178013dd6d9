/*
 * Feeds damaged wave data to the loader and to the built program, and checks that the error names
 * the file and the faulty field. Mutate parses the shipped JSON afresh for each call, applies one
 * change and returns the text, so the cases cannot affect one another. The loader test parses such
 * text in memory, while the program test puts it into a copy of the build and reads the child's
 * exit code and standard error.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using OrbitMage.Engine;
using OrbitMage.Game;

namespace OrbitMage.Desktop.Tests;

/// <summary>A broken wave file is one clear message naming the file and the field, never a crash.</summary>
public sealed class BadContentTests
{
    static string Shipped => File.ReadAllText(WaveData.ShippedPath);

    static string Mutate(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// The index counts from zero. The returned node still belongs to root, so an edit through it
    /// reaches the text that Mutate returns.
    /// </summary>
    static JsonObject Wave(JsonObject root, int i) => root["waves"]![i]!.AsObject();

    /// <summary>
    /// The third value is what the message must name. Truncated text and a bare array have no field
    /// to blame, so those rows expect the file name. The ogre row raises a count without adding a
    /// template, so the fault is expected under "enemy", not "ogre".
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "truncated", Shipped[..(Shipped.Length / 2)], "waves.json" },
        { "wrong type", Mutate(r => Wave(r, 1)["amount"]!["creep"] = "eight"), "creep" },
        { "missing field", Mutate(r => Wave(r, 2).Remove("bossEnemy")), "bossEnemy" },
        { "unknown field", Mutate(r => Wave(r, 0)["speed"] = 3), "speed" },
        { "negative count", Mutate(r => Wave(r, 3)["amount"]!["creep"] = -4), "creep" },
        { "template list short", Mutate(r => { Wave(r, 1)["amount"]!["ogre"] = 2; }), "enemy" },
        { "fewer than sixteen waves", Mutate(r => r["waves"]!.AsArray().RemoveAt(15)), "waves" },
        { "not an object", "[1, 2, 3]", "waves.json" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Loader_names_the_file_and_the_field(string fault, string json, string named)
    {
        var e = Assert.Throws<ContentException>(() => WaveData.Parse(json, "data/waves.json", TemplateNames.Shipped));
        Assert.Contains("waves.json", e.Message);
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), $"{fault}: '{named}' not named in: {e.Message}");
    }

    [Fact]
    public async Task Built_program_with_a_broken_wave_file_exits_with_one_message()
    {
        // A copy of the built program, so the shipped file stays whole.
        var dir = Directory.CreateTempSubdirectory("orbitmage-bad-");
        try
        {
            // Only top-level files are copied; the data folder is made separately, so the broken
            // file is the one wave file in it.
            foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.TopDirectoryOnly))
                File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            File.WriteAllText(Path.Combine(dir.FullName, "data", "waves.json"), Mutate(r => Wave(r, 4).Remove("amount")));

            var start = new ProcessStartInfo("dotnet", [Path.Combine(dir.FullName, "OrbitMage.Desktop.dll"), "--headless", "--frames", "120"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var p = Process.Start(start)!;
            // Standard error is read in the background while standard output is drained, so
            // neither pipe can fill up and stall the child.
            var stderr = p.StandardError.ReadToEndAsync();
            await p.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await p.WaitForExitAsync(timeout.Token);
            var err = await stderr;
            Assert.Equal(Program.ExitBadInput, p.ExitCode);
            Assert.Contains("waves.json", err);
            Assert.Contains("amount", err);
            Assert.DoesNotContain("   at ", err);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
