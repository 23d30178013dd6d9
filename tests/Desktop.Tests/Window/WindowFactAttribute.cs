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

/// <summary>A window test that also fills a small disk: skipped with the reason where no tmpfs can be mounted.</summary>
public sealed class WindowFullDiskFactAttribute : FactAttribute
{
    static readonly Lazy<bool> CanMount = new(OrbitMage.Tests.FullDisk.Possible);

    public WindowFullDiskFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip == null && !CanMount.Value) Skip = "needs a small tmpfs (mount -t tmpfs as root) to fill the disk";
    }
}

static class Xvfb
{
    public static string? RunPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
