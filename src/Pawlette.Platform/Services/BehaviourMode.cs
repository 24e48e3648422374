namespace Pawlette.Platform.Services;

/// <summary>What a stand-in does with a request, so every failure path can be seen.</summary>
public enum BehaviourMode
{
    Succeed,
    Fail,
    Cancel,
}
