namespace OrbitMage.Desktop.Tests;

/// <summary>
/// A test that needs Xvfb. Without xvfb-run it is skipped with the install command, except in CI (the CI
/// environment variable set), where it runs and fails: a green CI must have seen the window.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.RunPath == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "xvfb-run is not installed; install it with: apt-get install -y xvfb";
    }
}

static class Xvfb
{
    public static string? RunPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
