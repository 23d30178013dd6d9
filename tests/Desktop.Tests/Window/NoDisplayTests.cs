/*
 * Starts the built game as a child process with a display environment that cannot work, then
 * checks its exit code and its error text. A null argument leaves that variable unset.
 */
using System.Diagnostics;

namespace OrbitMage.Desktop.Tests;

/// <summary>The built game started where no window can open: one message and exit 2, never raylib's crash.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":4711", null, "cannot connect to the display ':4711'")]
    [InlineData(null, "wayland-9", "needs X11")]
    public async Task Without_a_display_the_game_says_so_and_exits_two(string? display, string? wayland, string expected)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll"));
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("5");
        // The child inherits the test's environment, so both variables go first; otherwise a
        // developer's real display would let the window open.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (wayland != null) psi.Environment["WAYLAND_DISPLAY"] = wayland;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs, since a full pipe would block it and the
        // wait would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        var err = await stderr;
        Assert.True(p.ExitCode == 2, $"exit code {p.ExitCode}: {err}{await stdout}");
        Assert.Contains(expected, err);
        // .NET stack trace lines start with this text, so its absence shows the error was reported
        // as a message.
        Assert.DoesNotContain("   at ", err);
    }
}
