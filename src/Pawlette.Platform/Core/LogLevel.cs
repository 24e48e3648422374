/*
 * Severity rises in declared order, which Log's console threshold compares.
 */
namespace Pawlette.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
