/*
 * Checks that interpolated log lines reach the sinks as the text an ordinary string would give.
 * The sinks may also receive lines from elsewhere, so a fresh id in each message picks out the
 * ones written here.
 */
using System.Globalization;
using Pawlette.Platform.Core;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Core;

public sealed class LogTests
{
    [Fact]
    public void A_built_line_reaches_the_sinks_as_the_same_text_a_string_would_make()
    {
        using var log = new LogCapture();
        var id = Guid.NewGuid().ToString("N");
        var level = 12;
        var share = 0.5f;
        var longPart = new string('x', 600);

        // Covers an integer, a formatted float, an enum and a null, which adds no text.
        Log.Info($"[LogTests] {id} level {level}, {share:0.00} left, {DayOfWeek.Friday}, {(object?)null}.");
        Log.Warning($"[LogTests] {id} {longPart} {level}");
        Log.Error($"[LogTests] {id} {-level,6}|");

        var lines = log.Lines.Where(l => l.Message.Contains(id, StringComparison.Ordinal)).ToList();
        // The expected share uses the current culture, so a decimal comma passes too. -12 in a
        // width of 6 gets three spaces in front.
        Assert.Equal(
            [
                (LogLevel.Info, $"[LogTests] {id} level 12, {0.5f.ToString("0.00", CultureInfo.CurrentCulture)} left, Friday, ."),
                (LogLevel.Warning, $"[LogTests] {id} {longPart} 12"),
                (LogLevel.Error, $"[LogTests] {id}    -12|"),
            ],
            lines);
    }
}
