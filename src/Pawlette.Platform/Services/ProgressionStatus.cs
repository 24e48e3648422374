/*
 * Tells which stage an analytics progression event reports; the default is Undefined.
 */
namespace Pawlette.Platform.Services;

public enum ProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
