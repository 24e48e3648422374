/*
 * Install sets raylib's log threshold and registers OnTrace, which raylib then calls with a C
 * format string and its argument list. OnTrace has vsnprintf expand them into a stack buffer, maps
 * the level and passes the text to Log.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Pawlette.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>Routes raylib's own log lines into <see cref="Log"/>, formatted by the C library.</summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;

    public static void Install()
    {
        // Raylib's info lines (every upload and unload) would drown ours; its warnings and errors matter.
        SetTraceLogLevel(TraceLogLevel.Warning);
        // A pointer to a static method, so there is no delegate to keep alive.
        SetTraceLogCallback(&OnTrace);
    }

    /// <summary>
    /// Called from native code, which no managed exception may cross.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[BufferSize];
        var length = OperatingSystem.IsWindows()
            ? VsnprintfWindows(buffer, BufferSize, format, args)
            : Vsnprintf(buffer, BufferSize, format, args);
        // A negative length means formatting failed, so the raw format is logged. Otherwise it can
        // be the full length wanted: 1500 is cut to 1023, leaving out the terminator.
        var text = length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
        var ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        Log.Write(ours, "[raylib] " + text);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
