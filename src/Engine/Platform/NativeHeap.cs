using System.Runtime.InteropServices;

namespace TinyRigs.Engine;

/// <summary>
/// Hands freed native memory back to the system. The C allocator keeps what the graphics driver and
/// the rasteriser free in its own pools; after a scene change those pools hold the last scene's
/// pictures, so they are trimmed once behind the loading overlay.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}
