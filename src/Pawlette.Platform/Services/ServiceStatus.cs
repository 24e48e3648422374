namespace Pawlette.Platform.Services;

/// <summary>How an asynchronous service request ended.</summary>
public enum ServiceStatus
{
    Succeeded,
    Faulted,
    Cancelled,
}
