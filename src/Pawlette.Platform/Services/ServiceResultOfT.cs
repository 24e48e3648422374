namespace Pawlette.Platform.Services;

/// <summary>The end of a request that yields a value on success.</summary>
public sealed class ServiceResult<T>
{
    private ServiceResult(ServiceStatus status, T? value, string? error)
    {
        Status = status;
        Value = value;
        Error = error;
    }

    public ServiceStatus Status { get; }

    /// <summary>The result; only meaningful when <see cref="IsSucceeded"/>.</summary>
    public T? Value { get; }

    /// <summary>The service's description of a failure; null on success.</summary>
    public string? Error { get; }

    public bool IsSucceeded => Status == ServiceStatus.Succeeded;

    public bool IsFaulted => Status == ServiceStatus.Faulted;

    public bool IsCancelled => Status == ServiceStatus.Cancelled;

    public static ServiceResult<T> Success(T value) => new(ServiceStatus.Succeeded, value, null);

    public static ServiceResult<T> Fault(string error) => new(ServiceStatus.Faulted, default, error);

    public static ServiceResult<T> Cancel() => new(ServiceStatus.Cancelled, default, "The request was cancelled");
}
