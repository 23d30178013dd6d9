using System.Diagnostics;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A seeded bot run plays to the same bits whatever vector instructions the JIT may use: the built game as a child
/// process under each setting, its dumps compared with the default's. (Native AOT is checked by hand, see
/// docs/performance.md: it needs a publish.)
/// </summary>
public sealed class SameBitsTests
{
    static readonly Lazy<string> Default = new(() => Dumps(null));

    // Seed 1's crowd once differed from second 49 without AVX: two minutes with a dump every 5 s covers it.
    static string Dumps(string? setting)
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-bits-").FullName;
        try
        {
            var script = Path.Combine(dir, "dumps.txt");
            File.WriteAllLines(script, Enumerable.Range(1, 24).Select(i => $"{i * 5} dump"));
            var dump = Path.Combine(dir, "run.jsonl");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll"), "--autoplay", "--headless",
                         "--seed", "1", "--minutes", "2", "--script", script, "--dump", dump })
                psi.ArgumentList.Add(a);
            if (setting != null) psi.Environment[setting] = "0";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the bot run did not end within 120 s");
            }
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
            return stdout.Result + File.ReadAllText(dump);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("DOTNET_EnableAVX")]
    [InlineData("DOTNET_EnableAVX2")]
    [InlineData("DOTNET_EnableHWIntrinsic")]
    public void A_seeded_run_is_byte_identical_without_the_vector_instructions(string setting)
    {
        var without = Dumps(setting);
        Assert.Contains("\"frame\":7200,", without);
        Assert.True(Default.Value == without, $"with {setting}=0 the run differs from the default JIT's");
    }
}
