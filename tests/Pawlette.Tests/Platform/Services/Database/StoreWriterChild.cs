using System.Diagnostics;
using System.Globalization;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.Storage;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Database;

/// <summary>
/// A child process that writes to the embedded database without end, printing the number of every write whose
/// commit was acknowledged, so the test can kill it with SIGKILL in the middle and check what survived.
/// </summary>
public static class StoreWriterChild
{
    public const string MODE = "store-writer";
    public const string USER = "writer";

    public static int Run(string folderPath)
    {
        Log.ConsoleEnabled = false;
        var mainLoop = new MainLoopQueue();
        var database = new EmbeddedRealtimeDatabase(new DataFolder(folderPath), new FixedUserAuth(USER), mainLoop, TimeProvider.System, new ServiceBehaviours(), ServiceHub.AccessRule)
        {
            DatabaseUrl = TestHub.DATABASE_URL,
        };
        var record = database.GetReference("users/" + USER);
        for (var i = 0; ; i++)
        {
            var n = i;
            record.Child("log").Child("k" + n.ToString("D7", CultureInfo.InvariantCulture)).SetValue(n);
            record.Child("last").SetValue(n, r =>
            {
                if (r.IsSucceeded)
                {
                    Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
                    Console.Out.Flush();
                }
            });
            mainLoop.Drain();
        }
    }

    /// <summary>Starts the child, kills it once it has acknowledged enough writes, returns the last acknowledged number.</summary>
    public static int RunAndKill(string folderPath, int acknowledgementsBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterChild).Assembly.Location);
        start.ArgumentList.Add(MODE);
        start.ArgumentList.Add(folderPath);

        using var child = Process.Start(start)!;
        var last = -1;
        var count = 0;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (count < acknowledgementsBeforeKill && DateTime.UtcNow < deadline)
        {
            var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The writer stopped: " + child.StandardError.ReadToEnd());
            last = int.Parse(line, CultureInfo.InvariantCulture);
            count++;
        }

        // Process.Kill sends SIGKILL on Unix: no handler, no flush, nothing of ours runs.
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return last;
    }
}
