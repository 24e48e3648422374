/*
 * Hooks into the global Log when constructed and unhooks on Dispose, putting the console flag back
 * to the value it found. Messages arrive through Collect, and tests query them by level or
 * fragment. The list is shared with whichever thread logs, so both ends take the gate.
 */
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Support;

/// <summary>Collects log lines for the duration of a test and keeps standard error quiet.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();
    private readonly bool wasConsoleEnabled;

    public LogCapture()
    {
        wasConsoleEnabled = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.AddSink(Collect);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                // A copy, so a test can go through the lines while other threads still log.
                return [.. lines];
            }
        }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public int Count(LogLevel level, string fragment) => At(level).Count(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        Log.ConsoleEnabled = wasConsoleEnabled;
    }

    private void Collect(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }
}
