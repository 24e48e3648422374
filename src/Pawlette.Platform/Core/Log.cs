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

    public static void Info(ref LogLine line) => Write(LogLevel.Info, ref line);

    public static void Warning(ref LogLine line) => Write(LogLevel.Warning, ref line);

    public static void Error(ref LogLine line) => Write(LogLevel.Error, ref line);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            WriteConsole(level, message);
            foreach (var sink in Sinks)
            {
                sink(level, message);
            }
        }
    }

    /// <summary>Writes a built line; it becomes a string only for the sinks that take one.</summary>
    public static void Write(LogLevel level, ref LogLine line)
    {
        try
        {
            lock (Gate)
            {
                WriteConsole(level, line.Text);
                if (Sinks.Count > 0)
                {
                    var message = line.Text.ToString();
                    foreach (var sink in Sinks)
                    {
                        sink(level, message);
                    }
                }
            }
        }
        finally
        {
            line.Release();
        }
    }

    private static void WriteConsole(LogLevel level, ReadOnlySpan<char> message)
    {
        if (!ConsoleEnabled || level < ConsoleLevel)
        {
            return;
        }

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
}
