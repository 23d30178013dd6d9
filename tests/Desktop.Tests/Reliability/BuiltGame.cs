using System.Diagnostics;

namespace OrbitMage.Desktop.Tests;

/// <summary>The built game as a child process in a folder of the test's own, with a timeout.</summary>
static class BuiltGame
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "OrbitMage.Desktop.dll");

    /// <summary>
    /// Starts the game with <paramref name="args"/> in <paramref name="dir"/>; <paramref name="shellTail"/> (a
    /// redirection such as "&gt;/dev/full") runs it through the shell. DISPLAY is unset.
    /// </summary>
    public static Process Start(string dir, IEnumerable<string> args, string? shellTail = null, string? dll = null) =>
        Process.Start(StartInfo(dir, args, shellTail, dll: dll))!;

    /// <summary>What <see cref="Start"/> starts, on <paramref name="display"/> when given, for a caller that sets more first.</summary>
    public static ProcessStartInfo StartInfo(string dir, IEnumerable<string> args, string? shellTail = null, string? display = null, string? dll = null)
    {
        dll ??= Dll;
        ProcessStartInfo psi;
        if (shellTail == null)
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = true;
        }
        else
        {
            // "$@" keeps every argument whole, an empty one included.
            psi = new ProcessStartInfo("/bin/sh");
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add($"exec dotnet \"$@\" {shellTail}");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
        }
        psi.RedirectStandardError = true;
        psi.WorkingDirectory = dir;
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // Crash logs of these runs stay in the test's folder.
        psi.Environment["XDG_STATE_HOME"] = dir;
        return psi;
    }

    public static async Task<(int Code, string Out, string Err)> Run(string dir, IEnumerable<string> args,
        string? shellTail = null, string? dll = null, int timeoutSeconds = 60)
    {
        using var p = Start(dir, args, shellTail, dll: dll);
        var err = p.StandardError.ReadToEndAsync();
        var output = shellTail == null ? p.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return (p.ExitCode, await output, await err);
    }

    /// <summary>A copy of the built program whose data folder the test may change; the shipped file stays whole.</summary>
    public static string CopyTo(string dir)
    {
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.TopDirectoryOnly))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "data", "waves.json"), Path.Combine(dir, "data", "waves.json"));
        return Path.Combine(dir, "OrbitMage.Desktop.dll");
    }
}
