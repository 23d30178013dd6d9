using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// glFlush, looked up once from the system's GL library. A software GL starts rasterising what was sent only when
/// it is flushed, so handing it each finished pass lets its threads fill pixels while we still send the next one.
/// Does nothing where the library or the entry point is missing.
/// </summary>
static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> Flush = Find();

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    /// <summary>Sends raylib's pending batch and flushes the GL.</summary>
    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Flush != null) Flush();
    }
}
