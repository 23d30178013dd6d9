using System.Runtime.InteropServices;

namespace OrbitMage.Desktop;

/// <summary>
/// glReleaseShaderCompiler, looked up once from the system's GL library. Mesa keeps the GLSL compiler's library of
/// built-in functions (~6 MB) for as long as the context lives once a shader was compiled; every shader the game
/// uses is compiled while the renderer is made, so the library can go then (Mesa builds it again if a shader is
/// compiled later). Does nothing where the library or the entry point is missing.
/// </summary>
static unsafe class ShaderCompiler
{
    static readonly delegate* unmanaged<void> ReleaseEntry = Find();

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glReleaseShaderCompiler", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    /// <summary>Lets the GL free its compiler's resources; the context must be current.</summary>
    public static void Release()
    {
        if (ReleaseEntry != null) ReleaseEntry();
    }
}
