namespace Pawlette.Platform.Services;

/// <summary>The end of a request that carries no value (a database write).</summary>
public sealed class ServiceResult
{
    private ServiceResult(ServiceStatus status, string? error)
    {
        Status = status;
        Error = error;
    }

    public ServiceStatus Status { get; }

    /// <summary>The service's description of a failure; null on success.</summary>
    public string? Error { get; }

    public bool IsSucceeded => Status == ServiceStatus.Succeeded;

    public bool IsFaulted => Status == ServiceStatus.Faulted;

    public bool IsCancelled => Status == ServiceStatus.Cancelled;

    public static ServiceResult Success() => new(ServiceStatus.Succeeded, null);

    public static ServiceResult Fault(string error) => new(ServiceStatus.Faulted, error);

    public static ServiceResult Cancel() => new(ServiceStatus.Cancelled, "The request was cancelled");
}
