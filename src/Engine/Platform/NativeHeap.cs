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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    /// <summary>The C allocator's option for how many pools it may keep (one per busy thread by default).</summary>
    private const int ArenaMaxOption = -8;
    /// <summary>Pools allowed: the rasterising threads share them instead of each keeping its own leftovers.</summary>
    private const int ArenaMax = 2;

    /// <summary>The C allocator's option for the size from which a block gets pages of its own.</summary>
    private const int MmapThresholdOption = -3;
    /// <summary>
    /// Pictures' pixels and the driver's texture copies are large and short-lived: blocks this big get
    /// pages of their own that go back to the system when freed. Left alone, the allocator raises this
    /// bound after the first large block is freed and keeps every later one in its pool until a trim.
    /// </summary>
    private const int MmapThreshold = 256 * 1024;

    /// <summary>
    /// Keeps the allocator to a couple of pools. With one per thread, every scene load's parallel
    /// rasterising leaves memory behind in pools that no trim gives back, and the game grows a little
    /// with every scene change.
    /// </summary>
    public static void LimitPools()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMaxOption, ArenaMax);
            MallOpt(MmapThresholdOption, MmapThreshold);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}
