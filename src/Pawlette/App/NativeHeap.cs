using System.Runtime.InteropServices;

namespace Pawlette.App;

/// <summary>
/// Settings of the C allocator that the window's native libraries (raylib, the software renderer, its compiler)
/// allocate from. Measured over a window run, together about 12 MiB less peak resident memory at no cost in time.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    /// <summary>Call first thing in Main, before the native libraries allocate.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // The start-up spreads native work (font, atlases, compiling) over the thread pool, and each thread
            // that calls malloc would otherwise keep an arena of its own of a megabyte or more for the run.
            _ = mallopt(M_ARENA_MAX, 2);
            // Blocks this big (images, atlases, textures) get pages of their own, handed back when freed. By
            // default the first such block freed raises this bound to its own size, and every later image then
            // comes from the heap and stays resident there after it is freed.
            _ = mallopt(M_MMAP_THRESHOLD, 256 * 1024);
            // Fixing the bound above would also fix this one low, and the heap's top would then be handed back
            // and taken again several times a frame.
            _ = mallopt(M_TRIM_THRESHOLD, 8 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has none of these settings.
        }
    }

    // By its full name: the short one is looked for under several names first, a few milliseconds at start.
    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
