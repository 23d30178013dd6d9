using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace OrbitMage.Engine;

/// <summary>
/// Asks the processor to start loading an object that a crowd loop reaches a few steps later. A big crowd's objects
/// lie scattered over many megabytes, so met one by one each costs a wait on memory; a loop that asks ahead has the
/// next ones on their way while it works. Only a hint: nothing is read, and a moved object's old address is harmless.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        if (Sse.IsSupported && o != null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }
}
