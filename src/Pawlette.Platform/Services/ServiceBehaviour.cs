namespace Pawlette.Platform.Services;

/// <summary>How one operation of a stand-in behaves: its outcome and how long its answer takes.</summary>
public sealed record ServiceBehaviour(BehaviourMode Mode, TimeSpan Delay)
{
    /// <summary>The delay of a behaviour written just "slow".</summary>
    public static readonly TimeSpan DefaultSlowDelay = TimeSpan.FromSeconds(2);

    public static readonly ServiceBehaviour Normal = new(BehaviourMode.Succeed, TimeSpan.Zero);

    public static ServiceBehaviour Failing { get; } = new(BehaviourMode.Fail, TimeSpan.Zero);

    public static ServiceBehaviour Cancelled { get; } = new(BehaviourMode.Cancel, TimeSpan.Zero);

    public static ServiceBehaviour Slow(TimeSpan delay) => new(BehaviourMode.Succeed, delay);
}
