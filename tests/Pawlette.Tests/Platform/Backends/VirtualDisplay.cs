using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pawlette.Tests.Platform.Backends;

/// <summary>
/// A display for window tests: the one in DISPLAY, or an Xvfb started for the test run. Null with a reason
/// when there is neither.
/// </summary>
internal static partial class VirtualDisplay
{
    private const int SIGTERM = 15;
    private static readonly string[] XvfbPaths = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];
    private static readonly Lock Gate = new();
    private static Process? xvfb;
    private static string? reason;
    private static bool tried;

    /// <summary>Null when a display is ready; otherwise why window tests cannot run here.</summary>
    public static string? Ensure()
    {
        lock (Gate)
        {
            if (!tried)
            {
                tried = true;
                reason = Start();
            }

            return reason;
        }
    }

    private static string? Start()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        var binary = XvfbPaths.FirstOrDefault(File.Exists);
        if (binary is null)
        {
            return "no DISPLAY and no Xvfb on this machine";
        }

        for (var n = 90 + (Environment.ProcessId % 50); n < 200; n++)
        {
            if (IsHeld($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var process = Process.Start(new ProcessStartInfo(binary, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(socket) && !process.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            if (process.HasExited || !File.Exists(socket))
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }

                continue;
            }

            xvfb = process;
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
            // The native window library reads the C environment, which Environment.SetEnvironmentVariable does not touch.
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            _ = SetEnv("DISPLAY", $":{n}", 1);
            return null;
        }

        return "Xvfb could not be started";
    }

    // Asked to end, Xvfb removes its lock and socket; killed outright it leaves them for every later run to step over.
    private static void Stop()
    {
        if (xvfb is { HasExited: false })
        {
            _ = Kill(xvfb.Id, SIGTERM);
            if (!xvfb.WaitForExit(2000))
            {
                xvfb.Kill();
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    // A lock left by a server that has died does not hold its display: Xvfb clears such a lock itself.
    private static bool IsHeld(string lockFile)
    {
        try
        {
            return File.Exists(lockFile) &&
                (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}"));
        }
        catch (IOException)
        {
            return true;
        }
    }
}
