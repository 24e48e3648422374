using System.Runtime.InteropServices;

namespace Pawlette.Tests.App;

/// <summary>Sends a POSIX signal to a process, as a terminal or a session manager would.</summary>
internal static partial class Signals
{
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    public static void Send(int pid, int signal) => Assert.Equal(0, Kill(pid, signal));

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
