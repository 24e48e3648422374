using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pawlette.App;

/// <summary>How long ago this process started, by the kernel's record of its start.</summary>
internal static partial class ProcessAge
{
    private const int CLOCK_BOOTTIME = 7;
    private const int _SC_CLK_TCK = 2;

    public static double Milliseconds() => (OperatingSystem.IsLinux() ? FromProcStat() : null) ?? FromProcessInfo();

    // On Linux the start is read where the process library reads it, the 22nd field of /proc/self/stat (clock
    // ticks since boot), against the same boot clock: that library, and the local time zone its start time is
    // given in, are then never loaded for this one figure (about a megabyte resident).
    internal static double? FromProcStat()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The command name, in parentheses, may itself hold spaces or parentheses.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            const int startTimeIndex = 22 - 3;
            var ticksPerSecond = sysconf(_SC_CLK_TCK);
            if (fields.Length <= startTimeIndex || ticksPerSecond <= 0 ||
                !long.TryParse(fields[startTimeIndex], NumberStyles.None, NumberFormatInfo.InvariantInfo, out var startTicks) ||
                clock_gettime(CLOCK_BOOTTIME, out var now) != 0)
            {
                return null;
            }

            var nowMs = (now.Seconds * 1000.0) + (now.Nanoseconds / 1e6);
            return nowMs - (startTicks * 1000.0 / ticksPerSecond);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Not inlined, so the process library loads only where this runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static double FromProcessInfo()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("libc.so.6", EntryPoint = "sysconf")]
    private static partial long sysconf(int name);
}
