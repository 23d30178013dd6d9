/*
 * Gives tests a tmpfs of a chosen size, so that a test can fill a disk without touching the real
 * one. Mount creates a temporary directory and mounts over it, and Dispose undoes both in reverse.
 * The attribute decides whether a test runs by asking Possible, which makes a real trial mount.
 */
using System.Diagnostics;

namespace OrbitMage.Tests;

/// <summary>A small tmpfs of the test's own; needs root (mount), unmounted and removed at the end.</summary>
sealed class FullDisk : IDisposable
{
    public string Path { get; }

    FullDisk(string path) => Path = path;

    public static FullDisk Mount(string size)
    {
        var dir = Directory.CreateTempSubdirectory("orbitmage-full-").FullName;
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", dir))
        {
            // Nothing is mounted here, so the directory is still empty and a plain delete is
            // enough.
            Directory.Delete(dir);
            throw new InvalidOperationException("mount -t tmpfs failed");
        }
        return new FullDisk(dir);
    }

    public static bool Possible()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        try
        {
            using var probe = Mount("16k");
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // A refused mount arrives as InvalidOperationException, a mount program that cannot be
            // started as Win32Exception.
            return false;
        }
    }

    static bool Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public void Dispose()
    {
        // Unmounting comes first, because a directory cannot be removed while it is a mount point.
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Skipped, with the reason, where a small tmpfs cannot be mounted (not root, no mount rights).</summary>
sealed class FullDiskFactAttribute : FactAttribute
{
    /// <summary>
    /// Lazy keeps the answer, so the trial mount is made once however many tests carry the
    /// attribute.
    /// </summary>
    static readonly Lazy<bool> Can = new(FullDisk.Possible);

    public FullDiskFactAttribute()
    {
        if (!Can.Value) Skip = "needs a small tmpfs (mount -t tmpfs as root) to fill the disk";
    }
}
