using System.Runtime.InteropServices;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Caps the threads Mesa's software rasteriser starts (one per core by default). A portrait frame of this size
/// is a hundred-odd tiles: past about ten threads each one adds its own wake-up and cache traffic to every
/// frame and takes nothing off the frame's time. A GPU driver ignores the setting; one the player set is kept.
/// </summary>
internal static partial class RasterThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int Most = 10;

    /// <summary>Call before the window's OpenGL context is made: the rasteriser reads it once, then.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount <= Most || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        // The runtime keeps its own copy of the environment; the driver reads the process's.
        _ = setenv(Variable, Most.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
