using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// GL entry points raylib does not wrap, looked up once from the system's GL library. Each does nothing where the
/// library or the entry point is missing.
/// </summary>
static unsafe class SystemGl
{
    static readonly delegate* unmanaged<void> FlushEntry = Find("glFlush");
    static readonly delegate* unmanaged<void> ReleaseCompilerEntry = Find("glReleaseShaderCompiler");

    static delegate* unmanaged<void> Find(string entry)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, entry, out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    /// <summary>
    /// Sends raylib's pending batch and flushes the GL. A software GL starts rasterising what was sent only when it is
    /// flushed, so handing it each finished pass lets its threads fill pixels while we still send the next one.
    /// </summary>
    public static void Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (FlushEntry != null) FlushEntry();
    }

    /// <summary>
    /// Lets the GL free its compiler's resources; the context must be current. Mesa keeps the GLSL compiler's library
    /// of built-in functions (~6 MB) for as long as the context lives once a shader was compiled; every shader the game
    /// uses is compiled while the renderer is made, so the library can go then (Mesa builds it again if a shader is
    /// compiled later).
    /// </summary>
    public static void ReleaseShaderCompiler()
    {
        if (ReleaseCompilerEntry != null) ReleaseCompilerEntry();
    }
}
