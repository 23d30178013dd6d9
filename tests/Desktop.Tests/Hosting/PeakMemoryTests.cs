/*
 * Checks the peak-memory report in three steps: reading the figure from Linux process status text,
 * writing and finding the marker line in output, and running the built game as a child process.
 * Line and Find have to agree on one format, and an unknown peak reads back as null. The child
 * prints the line only when an environment variable asks for it.
 */
using System.Diagnostics;

namespace OrbitMage.Desktop.Tests;

/// <summary>The peak-memory report the memory benchmark reads from the host's output.</summary>
public class PeakMemoryTests
{
    /// <summary>
    /// The first case holds three sizes and expects 201556, so VmHWM is the one read, not VmPeak or
    /// VmRSS. A missing or non-numeric value gives null, not zero or an exception.
    /// </summary>
    [Theory]
    [InlineData("Name:\tOrbitMage.Deskt\nVmPeak:\t 5000000 kB\nVmHWM:\t  201556 kB\nVmRSS:\t  192392 kB", 201556L)]
    [InlineData("VmHWM:\t7 kB", 7L)]
    [InlineData("VmRSS:\t  192392 kB", null)]
    [InlineData("VmHWM:\t  lots kB", null)]
    [InlineData("", null)]
    public void The_peak_is_read_from_the_status_file(string status, long? expected) =>
        Assert.Equal(expected, PeakMemory.ParseStatus(status.Split('\n')));

    /// <summary>
    /// The marker may follow other output, and a carriage return after the number must not spoil
    /// the parse.
    /// </summary>
    [Theory]
    [InlineData("audio: no sound device; the game runs silent\npeak-memory 200964\n", 200964L)]
    [InlineData("peak-memory 12\r\n", 12L)]
    [InlineData("peak-memory unknown\n", null)]
    [InlineData("dead\ndead\n", null)]
    public void The_line_is_found_in_the_host_output(string stdout, long? expected) =>
        Assert.Equal(expected, PeakMemory.Find(stdout));

    [Fact]
    public void A_line_written_is_the_line_found()
    {
        Assert.Equal(4096L, PeakMemory.Find(PeakMemory.Line(4096)));
        Assert.Equal("peak-memory unknown", PeakMemory.Line(null));
    }

    [Fact]
    public void This_process_has_a_peak_where_the_system_reports_one()
    {
        if (!File.Exists("/proc/self/status")) return;
        Assert.True(PeakMemory.ReadKb() > 1024, $"read {PeakMemory.ReadKb()} KB");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_built_game_prints_its_peak_only_when_asked(bool asked)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");
        Assert.True(File.Exists(dll), $"the built game is not at {dll}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--headless", "--frames", "3" }) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so a variable set outside would make the
        // unasked case print.
        psi.Environment.Remove(PeakMemory.Variable);
        if (asked) psi.Environment[PeakMemory.Variable] = "1";
        using var p = Process.Start(psi)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both pipes are drained while the child runs; waiting for its exit first could hang once
        // a pipe's buffer is full.
        var stdoutTask = p.StandardOutput.ReadToEndAsync(timeout.Token);
        var stderrTask = p.StandardError.ReadToEndAsync(timeout.Token);
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // On a timeout the wait throws but the child keeps running, so it is killed here
            // together with its descendants.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        string stdout = await stdoutTask, stderr = await stderrTask;
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr}");
        var lines = stdout.Split('\n').Count(l => l.StartsWith(PeakMemory.Mark, StringComparison.Ordinal));
        if (!asked)
        {
            Assert.Equal(0, lines);
            return;
        }
        Assert.Equal(1, lines);
        // Where there is no status file the line must still appear, but its figure is not checked.
        if (File.Exists("/proc/self/status")) Assert.True(PeakMemory.Find(stdout) > 1024, stdout);
    }
}
