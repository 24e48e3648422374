namespace Pawlette.Platform.Services;

/// <summary>
/// The behaviour of each stand-in operation, by name (see <see cref="ServiceOperations"/>).
/// Operations not listed behave normally.
/// </summary>
public sealed class ServiceBehaviours
{
    private readonly Dictionary<string, ServiceBehaviour> byOperation = new(StringComparer.Ordinal);

    public ServiceBehaviour this[string operation]
    {
        get => byOperation.TryGetValue(operation, out var behaviour) ? behaviour : ServiceBehaviour.Normal;
        set => byOperation[operation] = value;
    }

    public IReadOnlyDictionary<string, ServiceBehaviour> All => byOperation;

    /// <summary>Fluent form for tests: <c>new ServiceBehaviours().With(ServiceOperations.DATABASE_READ, ServiceBehaviour.Failing)</c>.</summary>
    public ServiceBehaviours With(string operation, ServiceBehaviour behaviour)
    {
        this[operation] = behaviour;
        return this;
    }
}
