using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// glibc's malloc thresholds. Freeing a block that had a mapping of its own (a font atlas, ~2.7 MB) raises them by
/// default: blocks up to that size then come from the heap, and up to twice that size of free memory is kept at the
/// heap's top instead of being handed back. Fixed at glibc's defaults, the heap gives its free top back and the
/// crowded wave peaks ~5 MB lower. Does nothing where the C library has no such call.
/// </summary>
static unsafe class NativeHeap
{
    const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    const int DefaultThreshold = 128 * 1024;

    /// <summary>Fixes the trim threshold (and so the mapping threshold) at glibc's defaults; call before the fonts are made.</summary>
    public static void KeepTrimThreshold()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in new[] { "libc.so.6", "libc" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "mallopt", out var f))
            {
                ((delegate* unmanaged<int, int, int>)f)(TrimThreshold, DefaultThreshold);
                return;
            }
    }
}
