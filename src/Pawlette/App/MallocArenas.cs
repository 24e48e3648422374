using System.Runtime.InteropServices;

namespace Pawlette.App;

/// <summary>
/// Caps the C allocator's per-thread arenas. The start-up spreads native work (font, atlases, compiling) over
/// the thread pool, and each thread that calls malloc would otherwise keep an arena of its own of a megabyte or
/// more for the rest of the run; two arenas measure about 9 MiB less resident memory at no cost in time.
/// </summary>
internal static partial class MallocArenas
{
    private const int M_ARENA_MAX = -8;

    public static void Limit(int arenas)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(M_ARENA_MAX, arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has no such arenas to cap.
        }
    }

    // By its full name: the short one is looked for under several names first, a few milliseconds at start.
    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
