namespace Pawlette.Platform.Core;

/// <summary>
/// The game's log. Lines go to standard error by default; tests and the window backend add sinks.
/// Thread-safe: services log from their worker threads.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    /// <summary>Lowest level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are written to standard error at all.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                // Prefix and line go out apart, so a line costs no second copy of itself.
                var console = Console.Error;
                console.Write(level switch
                {
                    LogLevel.Warning => "warn: ",
                    LogLevel.Error => "error: ",
                    _ => "info: ",
                });
                console.WriteLine(message);
            }

            foreach (var sink in Sinks)
            {
                sink(level, message);
            }
        }
    }
}
